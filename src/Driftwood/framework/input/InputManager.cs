using Driftwood.Engine.Input;
using Driftwood.Engine.Ui;

namespace VexTemplate;

/// <summary>
/// Turns the frame's touches and the back key into five notices: down, tap (up near where it began), one-finger
/// drag, two-finger pinch and back. On the desktop the mouse wheel pinches too.
/// </summary>
public sealed class InputManager : Singleton<InputManager>
{
    /// <summary>A touch that ends this close to where it began is a tap.</summary>
    public const float TapSlop = 4.0f;
    /// <summary>Pixels of finger spread one wheel notch stands for.</summary>
    public const float PinchPixelsPerNotch = 40f;

    public bool bDown;
    public Vector3 downPos;
    public Vector3 curDownPos;
    public float curTouchesDis;

    public event Action? OnHandleEventDown;
    public event Action<Vector3>? OnHandleEventUp;
    public event Action<Vector3, Vector3>? OnHandleEventMoving;
    public event Action<float>? OnHandleEventScaling;
    public event Action? OnHanldeEscape;

    /// <summary>Asks whether a finger (or, for <see cref="EventSystem.MousePointerId"/>, the mouse) is over the 2D interface; set by the interface's event system.</summary>
    public Func<int, bool> IsOverInterface { get; set; } = static _ => false;

    public override void Update()
    {
        var input = World.Current.Input;
        switch (input.TouchCount)
        {
            case 1:
                if (!OneFinger(input.GetTouch(0))) return;
                break;
            case 2:
                TwoFingers(input.GetTouch(0), input.GetTouch(1));
                break;
            // A wheel over the interface scrolls it rather than the scene.
            case 0 when input.ScrollDelta != 0 && !IsOverInterface(EventSystem.MousePointerId):
                OnHandleEventScaling?.Invoke(input.ScrollDelta * PinchPixelsPerNotch);
                break;
        }
        if (input.GetKeyDown(KeyCode.Escape)) OnHanldeEscape?.Invoke();
    }

    /// <summary>False when a touch began on the interface: the rest of the frame's step is skipped.</summary>
    bool OneFinger(Touch t)
    {
        var p = new Vector3(t.Position, 0);
        if (bDown)
        {
            switch (t.Phase)
            {
                case TouchPhase.Moved:
                    OnHandleEventMoving?.Invoke(curDownPos, p);
                    curDownPos = p;
                    break;
                case TouchPhase.Ended or TouchPhase.Canceled:
                    bDown = false;
                    if (Vector3.Distance(downPos, p) < TapSlop) OnHandleEventUp?.Invoke(p);
                    break;
            }
            return true;
        }
        if (t.Phase != TouchPhase.Began) return true;
        if (IsOverInterface(t.FingerId)) return false;
        bDown = true;
        downPos = curDownPos = p;
        OnHandleEventDown?.Invoke();
        return true;
    }

    void TwoFingers(Touch a, Touch b)
    {
        var d = Vector2.Distance(a.Position, b.Position);
        if (b.Phase == TouchPhase.Began) { curTouchesDis = d; return; }
        if (a.Phase != TouchPhase.Moved && b.Phase != TouchPhase.Moved) return;
        OnHandleEventScaling?.Invoke(d - curTouchesDis);
        curTouchesDis = d;
    }
}

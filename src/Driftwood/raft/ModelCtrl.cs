using Driftwood.Engine.Rendering;

namespace Driftwood.Raft;

/// <summary>Makes a model blink three times when it is hit: hidden until 0.05 s gather, then shown for a frame.</summary>
public sealed class ModelCtrl : Behaviour
{
    const int Blinks = 3;
    const float HiddenSeconds = 0.05f;

    public int id;
    public int FlashTimes = Blinks;
    public MeshRenderer[] MeshRenderers = [];
    public bool bFlash;
    public float deltaTime;

    protected override void Start() =>
        // The desktop has no skinned meshes: the blinking renderers are the plain ones.
        MeshRenderers = GetComponentsInChildren<MeshRenderer>().ToArray();

    public void PlayFlashEffect()
    {
        if (bFlash) return;
        deltaTime = 0;
        bFlash = true;
        FlashTimes = Blinks;
    }

    public void FakeShowModel(bool show)
    {
        foreach (var r in MeshRenderers) r.Enabled = show;
    }

    protected override void Update()
    {
        if (!bFlash) return;
        deltaTime += World.Clock.DeltaTime;
        if (deltaTime % 1 > HiddenSeconds)
        {
            deltaTime = 0;
            FlashTimes--;
            FakeShowModel(true);
        }
        else FakeShowModel(false);
        if (FlashTimes > 0) return;
        FlashTimes = Blinks;
        bFlash = false;
    }
}

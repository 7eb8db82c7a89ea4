using Driftwood.Engine.Input;

namespace Driftwood.Engine.Hosting;

/// <summary>
/// Plays a <see cref="HostScript"/> into a world's input the way the desktop feeds the mouse: pointer and left
/// button (which the engine turns into finger 0) and keys. The host calls <see cref="BeforeFrame"/> after its own
/// input and before each step, so a scripted press holds over the real mouse until its release.
/// </summary>
public sealed class ScriptPlayer(HostScript script)
{
    readonly Queue<Action<InputState, int>> gesture = new();
    readonly List<string> shots = new();
    int next;
    bool toldDone;

    /// <summary>The script asked the run to end.</summary>
    public bool QuitRequested { get; private set; }
    public bool Finished => next >= script.Steps.Count && gesture.Count == 0;

    /// <summary>
    /// Applies what is due before this frame: the next frame of a gesture under way, or the steps whose time has
    /// come. Returns the screenshots to write once this frame is drawn.
    /// </summary>
    public IReadOnlyList<string> BeforeFrame(World world, int framesRun)
    {
        shots.Clear();
        var height = world.Screen.Height;
        if (gesture.Count == 0) StartDueSteps(world, framesRun);
        if (gesture.Count > 0) gesture.Dequeue()(world.Input, height);
        if (Finished && !toldDone)
        {
            toldDone = true;
            Log.Info($"The script ran its last step at frame {framesRun}");
        }
        return shots;
    }

    /// <summary>Steps in file order: shots and quits take no frame, so several can fall on one; a gesture ends the walk.</summary>
    void StartDueSteps(World world, int framesRun)
    {
        while (next < script.Steps.Count && gesture.Count == 0 && !QuitRequested)
        {
            var step = script.Steps[next];
            // Thirty steps of 1/30 s add up to a hair under a second: a microsecond short counts as reached.
            if (step.InSeconds ? world.Clock.Time + 1e-6 < step.At : framesRun < step.At) return;
            next++;
            switch (step.Action)
            {
                case ScriptAction.Tap:
                    Press(step.From, true);
                    Press(step.From, false);
                    break;
                case ScriptAction.Drag:
                    Press(step.From, true);
                    for (var i = 1; i <= step.Frames; i++)
                    {
                        var at = Vector2.Lerp(step.From, step.To, i / (float)step.Frames);
                        Press(at, true);
                    }
                    Press(step.To, false);
                    break;
                case ScriptAction.Key:
                    gesture.Enqueue((input, _) => input.SetKey(step.Key, true));
                    gesture.Enqueue((input, _) => input.SetKey(step.Key, false));
                    break;
                case ScriptAction.Shot:
                    shots.Add(step.File);
                    break;
                case ScriptAction.Quit:
                    QuitRequested = true;
                    break;
            }
        }
    }

    /// <summary>One frame of the left button at a window pixel; the engine counts y up from the bottom.</summary>
    void Press(Vector2 pixel, bool down) =>
        gesture.Enqueue((input, height) =>
        {
            input.SetPointer(new Vector2(pixel.X, height - pixel.Y));
            input.SetMouseButton(0, down);
        });
}

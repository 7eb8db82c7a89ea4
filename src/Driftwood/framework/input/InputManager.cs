namespace VexTemplate;

/// <summary>Turns the frame's touches into taps, drags and pinches for the game.</summary>
public sealed class InputManager : Singleton<InputManager>
{
    public override void Update() { }
}

namespace Driftwood.Core;

/// <summary>The tutorial position; read at start, never written back.</summary>
public sealed class TutorialData
{
    public bool InTutorial;
    public int TutorialStep;
    public int TutorialSubStep;
}

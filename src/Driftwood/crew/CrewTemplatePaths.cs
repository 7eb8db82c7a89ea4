using System.Collections.Concurrent;

namespace Driftwood.Crew;

/// <summary>The one home of the crew's template paths: the survivors' and the animals' models, the props they carry and the beds.</summary>
public static class CrewTemplatePaths
{
    /// <summary>The folder of the survivors' models, joined to a survivor row's model_id.</summary>
    public const string Workers = "Prefab/Worker/";

    // A drowning survivor floats by every half minute: its path is joined once a model.
    static readonly ConcurrentDictionary<string, string> workerPaths = new(StringComparer.Ordinal);

    /// <summary>The template path of a survivor row's model_id, the same text each time.</summary>
    public static string Worker(string modelId) => workerPaths.GetOrAdd(modelId, static id => Workers + id);

    /// <summary>The folder of the animals' models, joined to an animal row's model_id.</summary>
    public const string Animals = "Prefab/Animals/";

    /// <summary>The egg a laying pet leaves for the crew to collect.</summary>
    public const string Egg = Animals + "Egg";

    /// <summary>The folder of the animals' voices, joined to an animal row's voice.</summary>
    public const string AnimalVoices = "Sounds/Animal/";

    /// <summary>The folder of the props in a survivor's hands and at its feet.</summary>
    public const string Props = "Prefab/Props/";

    public const string Hammer = Props + "Hammer";
    public const string SplashLeft = Props + "Fx_T1015waterL_01";     // the oar's splash on the left
    public const string SplashRight = Props + "Fx_T1015waterR_01";    // and on the right
    public const string HurryGlow = Props + "Fx_P1001_Harryup_02";   // while the advertised speed-up runs
    public const string RunDust = Props + "Fx_P1001_Run";             // while it runs and the survivor walks
    public const string Harpoon = Props + "Harpoon";

    /// <summary>The sleeping mat laid on a tile, and the swing bed of the survivor who sleeps until a kiss.</summary>
    public const string Mat = "Prefab/Units/T2015";
    public const string SwingBed = "Prefab/Units/P1013_qiuqian";
}

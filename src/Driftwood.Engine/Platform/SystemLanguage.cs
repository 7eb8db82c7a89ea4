namespace Driftwood.Engine.Platform;

/// <summary>
/// The device's language as a number. The numbers are kept in save files, so they never change:
/// languages follow an alphabetical numbering with gaps for ones a game does not list,
/// and the script-specific Chinese entries (40, 41) come after the alphabet.
/// </summary>
public enum SystemLanguage
{
    Arabic = 1,
    Chinese = 6,
    Dutch = 9,
    English = 10,
    French = 14,
    German = 15,
    Greek = 16,
    Indonesian = 20,
    Italian = 21,
    Japanese = 22,
    Korean = 23,
    Polish = 27,
    Portuguese = 28,
    Russian = 30,
    Spanish = 34,
    Thai = 36,
    Turkish = 37,
    Vietnamese = 39,
    ChineseSimplified = 40,
    ChineseTraditional = 41,
    Unknown = 42,
}

using System.Globalization;

namespace VexTemplate;

/// <summary>One line of the log file; the name and message are escaped so that they stay on it.</summary>
public sealed class LogInfo
{
    public LogManager.LogLevel Level;
    public string Date = "";
    public string Name = "";
    public string Msg = "";

    public override string ToString()
    {
        var kind = Level switch
        {
            LogManager.LogLevel.Level_Error => "Error:",
            LogManager.LogLevel.Level_Warnning => "Warnning:",
            _ => "Normal:",
        };
        return string.Format(CultureInfo.InvariantCulture, "[{0}] ", Date) + kind + Log.Escape(Name) + ":" + Log.Escape(Msg);
    }
}

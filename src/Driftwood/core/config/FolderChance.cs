namespace Driftwood.Core;

/// <summary>The weights of the four table branches, and the draw that assigns an install to one.</summary>
public static class FolderChance
{
    public static readonly OrderedDictionary<string, int> _dict_folderChances = new()
    {
        ["A"] = 1000,
        ["B"] = 7000,
        ["C"] = 1000,
        ["D"] = 1000,
    };

    /// <summary>The branch of a draw: the first whose running weight passes num ("D" past the end).</summary>
    public static string GetPlayerType(int num)
    {
        var result = "A";
        var sum = 0;
        foreach (var (letter, weight) in _dict_folderChances)
        {
            result = letter;
            sum += weight;
            if (sum > num) break;
        }
        return result;
    }

    /// <summary>Whether a stored text names one of the shipped branches.</summary>
    public static bool IsBranch(string? text) => text != null && _dict_folderChances.ContainsKey(text);
}

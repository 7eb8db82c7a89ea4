using System.Collections.Concurrent;
using System.Globalization;
using System.Reflection;
using System.Text;
using System.Text.Json;

namespace VexTemplate;

/// <summary>
/// Reads table texts into records. Fields are filled by exact column name; a missing column keeps its
/// field's default, an unknown one is ignored, and a value of the wrong type is logged and left at the
/// default, so one bad cell never costs the rest of its row or table. Rows are read straight off the JSON
/// reader into their public fields: a start-up loads every table once, and a general serializer would spend
/// longer setting up its machinery for the tables' many shapes than reading them.
/// </summary>
public static class TableJson
{
    static readonly JsonReaderOptions Options = new()
    {
        AllowTrailingCommas = true,
        CommentHandling = JsonCommentHandling.Skip,
        MaxDepth = 256,
    };

    static readonly ConcurrentDictionary<Type, Dictionary<string, FieldInfo>> Columns = new();

    /// <summary>The record parsed from text, or null (logged) when the text is not a JSON object of that shape.</summary>
    public static T? Parse<T>(string text, string name) where T : class
    {
        try
        {
            var reader = new Utf8JsonReader(Encoding.UTF8.GetBytes(text), Options);
            reader.Read();
            var record = (T?)ReadRecord(ref reader, typeof(T));
            // Only white space and comments may follow the record.
            if (reader.Read()) throw new JsonException($"{reader.TokenType} after the end of the record");
            return record;
        }
        catch (JsonException e)
        {
            Debugger.LogError("==> Table [", name, "] is not readable JSON: ", e.Message);
            return null;
        }
    }

    // A data error in a shipped table: always shown, unlike the framework's silent warnings.
    static void Wrong(ref Utf8JsonReader reader, string wanted)
    {
        Driftwood.Engine.Log.Warning($"Table value of type {reader.TokenType} where {wanted} was expected; default kept");
        reader.Skip();
    }

    /// <summary>A cell's value for a field of the type; only a record or list of records of the wrong form fails the table.</summary>
    static object? ReadValue(ref Utf8JsonReader reader, Type type)
    {
        if (type == typeof(int)) return ReadInt(ref reader);
        if (type == typeof(string)) return ReadText(ref reader);
        if (type == typeof(float)) return (float)ReadDouble(ref reader);
        if (type == typeof(double)) return ReadDouble(ref reader);
        if (type == typeof(long)) return ReadLong(ref reader);
        if (type == typeof(bool))
            return reader.TokenType is JsonTokenType.True or JsonTokenType.False
                ? reader.GetBoolean() : throw new JsonException($"{reader.TokenType} where true or false was expected");
        if (type == typeof(string[])) return ReadList(ref reader, ReadText);
        if (type == typeof(int[])) return ReadList(ref reader, ReadInt);
        if (type.IsArray) return ReadRecords(ref reader, type.GetElementType()!);
        if (type.IsClass) return ReadRecord(ref reader, type);
        throw new NotSupportedException($"A table column of type {type.Name} cannot be read");
    }

    static object? ReadRecord(ref Utf8JsonReader reader, Type type)
    {
        if (reader.TokenType == JsonTokenType.Null) return null;
        if (reader.TokenType != JsonTokenType.StartObject) throw new JsonException($"{reader.TokenType} where a {type.Name} was expected");
        var record = Activator.CreateInstance(type)!;
        var columns = Columns.GetOrAdd(type, ColumnsOf);
        while (reader.Read() && reader.TokenType == JsonTokenType.PropertyName)
        {
            var column = reader.GetString()!;
            reader.Read();
            if (columns.TryGetValue(column, out var field)) field.SetValue(record, ReadValue(ref reader, field.FieldType));
            else reader.Skip();
        }
        return record;
    }

    static Array? ReadRecords(ref Utf8JsonReader reader, Type rowType)
    {
        if (reader.TokenType == JsonTokenType.Null) return null;
        if (reader.TokenType != JsonTokenType.StartArray) throw new JsonException($"{reader.TokenType} where a list of {rowType.Name} was expected");
        var rows = new List<object?>();
        while (reader.Read() && reader.TokenType != JsonTokenType.EndArray) rows.Add(ReadRecord(ref reader, rowType));
        var array = Array.CreateInstance(rowType, rows.Count);
        for (var i = 0; i < rows.Count; i++) array.SetValue(rows[i], i);
        return array;
    }

    static Dictionary<string, FieldInfo> ColumnsOf(Type type) =>
        type.GetFields(BindingFlags.Instance | BindingFlags.Public).Where(f => !f.IsInitOnly).ToDictionary(f => f.Name);

    delegate T ReadOne<T>(ref Utf8JsonReader reader);

    static T[] ReadList<T>(ref Utf8JsonReader reader, ReadOne<T> readOne)
    {
        if (reader.TokenType == JsonTokenType.Null) return [];
        if (reader.TokenType != JsonTokenType.StartArray)
        {
            Wrong(ref reader, "a list");
            return [];
        }
        var items = new List<T>();
        while (reader.Read() && reader.TokenType != JsonTokenType.EndArray) items.Add(readOne(ref reader));
        return items.ToArray();
    }

    static int ReadInt(ref Utf8JsonReader reader)
    {
        switch (reader.TokenType)
        {
            case JsonTokenType.Number:
                if (reader.TryGetInt32(out var i)) return i;
                if (reader.TryGetDouble(out var d) && d > int.MinValue && d < int.MaxValue) return (int)d;
                break;
            case JsonTokenType.String:
                var s = reader.GetString();
                if (int.TryParse(s, NumberStyles.Integer, CultureInfo.InvariantCulture, out var p)) return p;
                if (string.IsNullOrEmpty(s)) return 0;
                break;
            case JsonTokenType.Null:
                return 0;
        }
        Wrong(ref reader, "a whole number");
        return 0;
    }

    static long ReadLong(ref Utf8JsonReader reader)
    {
        if (reader.TokenType == JsonTokenType.Number && reader.TryGetInt64(out var l)) return l;
        if (reader.TokenType == JsonTokenType.String &&
            long.TryParse(reader.GetString(), NumberStyles.Integer, CultureInfo.InvariantCulture, out var p)) return p;
        if (reader.TokenType == JsonTokenType.Null) return 0;
        Wrong(ref reader, "a whole number");
        return 0;
    }

    static double ReadDouble(ref Utf8JsonReader reader)
    {
        if (reader.TokenType == JsonTokenType.Number && reader.TryGetDouble(out var d)) return d;
        if (reader.TokenType == JsonTokenType.String)
        {
            var s = reader.GetString();
            if (double.TryParse(s, NumberStyles.Float, CultureInfo.InvariantCulture, out var p)) return p;
            if (string.IsNullOrEmpty(s)) return 0;
        }
        if (reader.TokenType == JsonTokenType.Null) return 0;
        Wrong(ref reader, "a number");
        return 0;
    }

    static string ReadText(ref Utf8JsonReader reader)
    {
        switch (reader.TokenType)
        {
            case JsonTokenType.String: return reader.GetString() ?? "";
            // A number written without quotes still means its digits, as a tuner would expect.
            case JsonTokenType.Number: return Encoding.UTF8.GetString(reader.ValueSpan);
            case JsonTokenType.Null: return "";
        }
        Wrong(ref reader, "a text");
        return "";
    }
}

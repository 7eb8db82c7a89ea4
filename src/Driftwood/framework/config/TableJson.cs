using System.Globalization;
using System.Text.Json;
using System.Text.Json.Serialization;
using System.Text.Json.Serialization.Metadata;

namespace VexTemplate;

/// <summary>
/// Reads table texts into records. Fields are filled by exact column name; a missing column keeps its
/// field's default, an unknown one is ignored, and a value of the wrong type is logged and left at the
/// default, so one bad cell never costs the rest of its row or table.
/// </summary>
public static class TableJson
{
    static readonly JsonSerializerOptions Options = NewOptions();

    /// <summary>The lenient reading options; a set of generated table shapes is made on a copy of its own.</summary>
    public static JsonSerializerOptions NewOptions() => new()
    {
        IncludeFields = true,
        AllowTrailingCommas = true,
        ReadCommentHandling = JsonCommentHandling.Skip,
        MaxDepth = 256,
        Converters =
        {
            new LenientInt(), new LenientLong(), new LenientFloat(), new LenientDouble(), new LenientText(),
            new LenientArray<string>(static (ref Utf8JsonReader r) => LenientText.ReadText(ref r)),
            new LenientArray<int>(static (ref Utf8JsonReader r) => LenientInt.ReadInt(ref r)),
        },
    };

    /// <summary>
    /// The record parsed from text, or null (logged) when the text is not a JSON object of that shape. Shapes
    /// generated ahead of time are used when they know T; otherwise T's shape is found by reflection.
    /// </summary>
    public static T? Parse<T>(string text, string name, JsonSerializerContext? shapes = null) where T : class
    {
        try
        {
            return shapes?.GetTypeInfo(typeof(T)) is JsonTypeInfo<T> shape
                ? JsonSerializer.Deserialize(text, shape)
                : JsonSerializer.Deserialize<T>(text, Options);
        }
        catch (JsonException e)
        {
            Debugger.LogError("==> Table [", name, "] is not readable JSON: ", e.Message);
            return null;
        }
    }

    // A data error in a shipped table: always shown, unlike the framework's silent warnings.
    internal static void Wrong(JsonTokenType token, string wanted) =>
        Driftwood.Engine.Log.Warning($"Table value of type {token} where {wanted} was expected; default kept");

    delegate T ReadOne<T>(ref Utf8JsonReader reader);

    sealed class LenientInt : JsonConverter<int>
    {
        public override int Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options) => ReadInt(ref reader);

        internal static int ReadInt(ref Utf8JsonReader reader)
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
            Wrong(reader.TokenType, "a whole number");
            reader.Skip();
            return 0;
        }

        public override void Write(Utf8JsonWriter writer, int value, JsonSerializerOptions options) => writer.WriteNumberValue(value);
    }

    sealed class LenientLong : JsonConverter<long>
    {
        public override long Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
        {
            if (reader.TokenType == JsonTokenType.Number && reader.TryGetInt64(out var l)) return l;
            if (reader.TokenType == JsonTokenType.String &&
                long.TryParse(reader.GetString(), NumberStyles.Integer, CultureInfo.InvariantCulture, out var p)) return p;
            if (reader.TokenType != JsonTokenType.Null) Wrong(reader.TokenType, "a whole number");
            reader.Skip();
            return 0;
        }

        public override void Write(Utf8JsonWriter writer, long value, JsonSerializerOptions options) => writer.WriteNumberValue(value);
    }

    sealed class LenientDouble : JsonConverter<double>
    {
        public override double Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options) => ReadDouble(ref reader);

        internal static double ReadDouble(ref Utf8JsonReader reader)
        {
            if (reader.TokenType == JsonTokenType.Number && reader.TryGetDouble(out var d)) return d;
            if (reader.TokenType == JsonTokenType.String)
            {
                var s = reader.GetString();
                if (double.TryParse(s, NumberStyles.Float, CultureInfo.InvariantCulture, out var p)) return p;
                if (string.IsNullOrEmpty(s)) return 0;
            }
            if (reader.TokenType == JsonTokenType.Null) return 0;
            Wrong(reader.TokenType, "a number");
            reader.Skip();
            return 0;
        }

        public override void Write(Utf8JsonWriter writer, double value, JsonSerializerOptions options) => writer.WriteNumberValue(value);
    }

    sealed class LenientFloat : JsonConverter<float>
    {
        public override float Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options) =>
            (float)LenientDouble.ReadDouble(ref reader);

        public override void Write(Utf8JsonWriter writer, float value, JsonSerializerOptions options) => writer.WriteNumberValue(value);
    }

    sealed class LenientText : JsonConverter<string>
    {
        public override bool HandleNull => true;

        public override string Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options) => ReadText(ref reader);

        internal static string ReadText(ref Utf8JsonReader reader)
        {
            switch (reader.TokenType)
            {
                case JsonTokenType.String: return reader.GetString() ?? "";
                // A number written without quotes still means its digits, as a tuner would expect.
                case JsonTokenType.Number: return System.Text.Encoding.UTF8.GetString(reader.ValueSpan);
                case JsonTokenType.Null: return "";
            }
            Wrong(reader.TokenType, "a text");
            reader.Skip();
            return "";
        }

        public override void Write(Utf8JsonWriter writer, string value, JsonSerializerOptions options) => writer.WriteStringValue(value);
    }

    sealed class LenientArray<T>(ReadOne<T> readOne) : JsonConverter<T[]>
    {
        public override bool HandleNull => true;

        public override T[] Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
        {
            if (reader.TokenType == JsonTokenType.Null) return [];
            if (reader.TokenType != JsonTokenType.StartArray)
            {
                Wrong(reader.TokenType, "a list");
                reader.Skip();
                return [];
            }
            var items = new List<T>();
            while (reader.Read() && reader.TokenType != JsonTokenType.EndArray) items.Add(readOne(ref reader));
            return items.ToArray();
        }

        public override void Write(Utf8JsonWriter writer, T[] value, JsonSerializerOptions options)
        {
            writer.WriteStartArray();
            foreach (var item in value) JsonSerializer.Serialize(writer, item, options);
            writer.WriteEndArray();
        }
    }
}

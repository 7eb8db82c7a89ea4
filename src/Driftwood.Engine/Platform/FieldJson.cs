/*
 * Turns objects into JSON text and back by walking the value alongside its shape, the description
 * of a type's kind, element and fields that FieldShapes supplies. Writing recurses through
 * WriteValue into one UTF-8 buffer. Reading parses the text into a JsonDocument first, then
 * TryReadValue, ReadMembers and TryReadList call each other down the tree while the document is
 * still open. Failures travel up as false with a reason: an object absorbs those of its members, a
 * list passes on those of its elements. Place carries the member path and the optional report
 * along the way; the class itself keeps no state between calls.
 */
using System.Buffers;
using System.Collections;
using System.Globalization;
using System.Text;
using System.Text.Encodings.Web;
using System.Text.Json;

namespace Driftwood.Engine.Platform;

/// <summary>
/// Saved records and tables as JSON: an object's public instance fields by name in declaration order, base
/// class first; nested objects, lists and arrays; enums as numbers. Dictionaries, sets, properties and fields
/// marked [NonSerialized] or [NotSaved] are not written. Reading is lenient: missing members keep their
/// initial values, unknown ones are ignored, and a member of the wrong type keeps its initial value with a warning.
/// Given a <see cref="FieldReport"/>, a read notes all three in it instead, for a caller that names the file.
/// </summary>
public static class FieldJson
{
    /// <summary>
    /// Bounds both directions with the same count: the root is level 0, and a field or list element
    /// is one level below its holder, so a list of objects costs two levels.
    /// </summary>
    const int MaxDepth = 64;

    static readonly JsonWriterOptions WriterOptions = new()
    {
        // Saved files are not web pages: keep non-ASCII text as it is.
        Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
    };

    /// <summary>
    /// Accepts commas and comments that Write does not produce, so a text edited by hand still
    /// loads.
    /// </summary>
    static readonly JsonDocumentOptions ReaderOptions = new()
    {
        AllowTrailingCommas = true,
        CommentHandling = JsonCommentHandling.Skip,
    };

    /// <summary>
    /// Takes the root's shape from its run-time type; below it, values follow the shape their field
    /// or element carries. Throws for null, for a type without a shape and for nesting past
    /// MaxDepth, so no partial text is returned.
    /// </summary>
    public static string Write(object value)
    {
        ArgumentNullException.ThrowIfNull(value);
        var shape = ShapeOf(value.GetType());
        var buffer = new ArrayBufferWriter<byte>();
        // Disposing the writer flushes its last bytes into the buffer, so the text may only be
        // taken after this block ends.
        using (var w = new Utf8JsonWriter(buffer, WriterOptions))
            WriteValue(w, shape, value, 0);
        return Encoding.UTF8.GetString(buffer.WrittenSpan);
    }

    /// <summary>A new T filled from the text, or default with a logged error when the text is not usable.</summary>
    public static T? Read<T>(string json)
    {
        // No report is passed, so an unreadable member is logged as a warning, while unknown and
        // missing ones pass silently.
        if (TryRead<T>(json, out var value, out var error)) return value;
        Log.Error($"{typeof(T).Name} not read: {error}");
        return default;
    }

    /// <summary>False with the reason when the text is not JSON, is null or is not of T's form; never throws for bad text.</summary>
    public static bool TryRead<T>(string json, out T value, out string? error, FieldReport? report = null)
    {
        value = default!;
        if (!TryParse(json, out var doc, out error)) return false;
        using (doc)
        {
            // TryReadValue accepts null for strings, lists and classes; without this check such a
            // T would come back as a successful read holding null.
            if (doc!.RootElement.ValueKind == JsonValueKind.Null)
            {
                error = "the text holds null";
                return false;
            }
            // An unsupported T makes ShapeOf throw ArgumentException, which the catch below lets
            // through, as it concerns the type and not the text.
            object? read;
            string? reason;
            bool readable;
            // A member name with half a surrogate pair: the whole text is unusable.
            try { readable = TryReadValue(doc.RootElement, ShapeOf(typeof(T)), 0, out read, out reason, new Place(report, "")); }
            catch (InvalidOperationException e) { (readable, read, reason) = (false, null, e.Message); }
            if (!readable)
            {
                error = $"{typeof(T).Name}: {reason}";
                return false;
            }
            value = (T)read!;
            return true;
        }
    }

    /// <summary>Fills an existing object's fields from the text; members the text lacks are left as they are.</summary>
    public static bool Overwrite(string json, object target)
    {
        ArgumentNullException.ThrowIfNull(target);
        var shape = ShapeOf(target.GetType());
        string? error;
        // Lists and plain values have no fields to fill in place. The failing branches here set
        // error and meet at the log call at the end.
        if (shape.Kind != ValueKind.Object) error = $"{target.GetType().Name} is not an object with fields";
        else if (TryParse(json, out var doc, out error))
        {
            using (doc)
            {
                if (doc!.RootElement.ValueKind == JsonValueKind.Object)
                {
                    // Fields are set one by one, so when a bad member name stops the read, those
                    // set before it keep their new values although the result is false.
                    try
                    {
                        // Only the top level is merged. A nested object or list in the text is
                        // built anew and replaces the old one, so members missing inside it get
                        // the new object's initial values, not the target's.
                        ReadMembers(doc.RootElement, shape.Object, target, 0, new Place(null, ""));
                        return true;
                    }
                    catch (InvalidOperationException e) { error = e.Message; }
                }
                else error = $"expected an object, found {Describe(doc.RootElement.ValueKind)}";
            }
        }
        Log.Error($"{target.GetType().Name} not overwritten: {error}");
        return false;
    }

    /// <summary>
    /// A type without a shape is a mistake in the calling code, so it throws instead of becoming a
    /// read error.
    /// </summary>
    static ValueShape ShapeOf(Type type) =>
        FieldShapes.ValueOf(type) ?? throw new ArgumentException($"{type.Name} is not a type that is written as JSON");

    /// <summary>
    /// On true the document is set and the caller must dispose it; on false it is null and error
    /// holds the reason.
    /// </summary>
    static bool TryParse(string? json, out JsonDocument? doc, out string? error)
    {
        doc = null;
        error = null;
        if (string.IsNullOrWhiteSpace(json))
        {
            error = "the text is empty";
            return false;
        }
        try
        {
            // A byte-order mark left in decoded text is not JSON's business.
            doc = JsonDocument.Parse(json.AsMemory(json[0] == '\uFEFF' ? 1 : 0), ReaderOptions);
            return true;
        }
        catch (JsonException e)
        {
            error = "the text is not JSON: " + e.Message;
            return false;
        }
    }

    /// <summary>
    /// The shape decides the form and must match the boxed value, since the casts unbox to exactly
    /// that type. Null is written as null whatever the kind.
    /// </summary>
    static void WriteValue(Utf8JsonWriter w, ValueShape shape, object? value, int depth)
    {
        if (value == null)
        {
            w.WriteNullValue();
            return;
        }
        switch (shape.Kind)
        {
            case ValueKind.Bool: w.WriteBooleanValue((bool)value); break;
            case ValueKind.Int32: w.WriteNumberValue((int)value); break;
            case ValueKind.Int64: w.WriteNumberValue((long)value); break;
            case ValueKind.OtherInteger or ValueKind.Enum: WriteInteger(w, value); break;
            // The writer refuses NaN and infinities, so the finite cases come first and the rest
            // fall to the string case below. A float is written as a float: 0.1f gives 0.1, where
            // widening it to double would give 0.10000000149011612.
            case ValueKind.Single when float.IsFinite((float)value): w.WriteNumberValue((float)value); break;
            case ValueKind.Double when double.IsFinite((double)value): w.WriteNumberValue((double)value); break;
            case ValueKind.Single or ValueKind.Double: w.WriteStringValue(NonFinite(Convert.ToDouble(value, CultureInfo.InvariantCulture))); break;
            case ValueKind.String: w.WriteStringValue((string)value); break;
            // A boxed nullable is its inner value.
            case ValueKind.Nullable: WriteValue(w, shape.Element!, value, depth); break;
            case ValueKind.List or ValueKind.Array:
                Deeper(depth);
                w.WriteStartArray();
                foreach (var item in (IList)value) WriteValue(w, shape.Element!, item, depth + 1);
                w.WriteEndArray();
                break;
            default:
                Deeper(depth);
                w.WriteStartObject();
                foreach (var field in shape.Object.Fields)
                {
                    w.WritePropertyName(field.Name);
                    WriteValue(w, field.Value, field.Info.GetValue(value), depth + 1);
                }
                w.WriteEndObject();
                break;
        }
    }

    /// <summary>
    /// Called before a list or object is opened: levels 0 to 63 pass and level 64 throws, so a node
    /// whose field points back to itself stops after 64 open levels.
    /// </summary>
    static void Deeper(int depth)
    {
        if (depth >= MaxDepth) throw new InvalidOperationException($"Objects nest deeper than {MaxDepth} levels; a reference cycle?");
    }

    static void WriteInteger(Utf8JsonWriter w, object value)
    {
        // An enum reports the type code of its underlying type, so enums over ulong take this
        // branch too. Only ulong can exceed long: 18446744073709551615 would overflow ToInt64,
        // while smaller integer types fit it.
        if (Type.GetTypeCode(value.GetType()) == TypeCode.UInt64) w.WriteNumberValue(Convert.ToUInt64(value, CultureInfo.InvariantCulture));
        else w.WriteNumberValue(Convert.ToInt64(value, CultureInfo.InvariantCulture));
    }

    // JSON has no NaN or infinity: they are written as these strings and read back from them.
    static string NonFinite(double value) => double.IsNaN(value) ? "NaN" : value > 0 ? "Infinity" : "-Infinity";

    /// <summary>Where in the text a value is read, and the report that wants to hear of what is left out.</summary>
    readonly record struct Place(FieldReport? Report, string Path)
    {
        // Paths are only spelled out for a report.
        public Place Member(string name) => Report == null ? this : this with { Path = Path.Length == 0 ? name : Path + "." + name };
        /// <summary>
        /// The path has no index, so the same member left out in a hundred elements makes one entry
        /// in the report, such as "RecordsList[].Value".
        /// </summary>
        public Place Element() => Report == null ? this : this with { Path = Path + "[]" };
    }

    /// <summary>
    /// Sets the fields on target itself; a struct must therefore arrive as the box that the caller
    /// goes on to use. A member that cannot be read does not stop the others, and when a name
    /// occurs twice the later readable value wins.
    /// </summary>
    static void ReadMembers(JsonElement json, ObjectShape shape, object target, int depth, Place place)
    {
        var seen = place.Report == null ? null : new HashSet<string>(StringComparer.Ordinal);
        foreach (var member in json.EnumerateObject())
        {
            // Noted before the lookup and the read, so a member that is present but unreadable is
            // not reported as missing as well.
            seen?.Add(member.Name);
            var at = place.Member(member.Name);
            if (!shape.ByName.TryGetValue(member.Name, out var field))
            {
                place.Report?.NoteUnknown(at.Path);
                continue;
            }
            // Success may come with a null value, which is then stored; the field is left
            // untouched only on false.
            if (TryReadValue(member.Value, field.Value, depth + 1, out var value, out var reason, at))
                field.Info.SetValue(target, value);
            else if (place.Report != null)
                place.Report.NoteUnreadable(at.Path, reason!);
            else
                Log.Warning($"{shape.Type.Name}.{field.Name}: {reason}; kept its initial value");
        }
        // The set exists only when there is a report. A missing nested object is noted once by its
        // own path, without the members it would have had.
        if (seen == null) return;
        foreach (var field in shape.Fields)
            if (!seen.Contains(field.Name)) place.Report!.NoteMissing(place.Member(field.Name).Path);
    }

    /// <summary>
    /// On true, value holds the boxed result or a legitimate null; on false, reason is set and
    /// value is not to be used.
    /// </summary>
    static bool TryReadValue(JsonElement json, ValueShape shape, int depth, out object? value, out string? reason, Place place)
    {
        value = null;
        reason = null;
        var kind = json.ValueKind;
        // Null suits kinds that can hold it. For a number, a bool, an enum or a struct it falls
        // through to the mismatch at the end, so the field keeps its initial value.
        if (kind == JsonValueKind.Null && shape.Kind is ValueKind.String or ValueKind.Nullable or ValueKind.List or ValueKind.Array
            || kind == JsonValueKind.Null && shape.Kind == ValueKind.Object && !shape.Type.IsValueType)
            return true;
        // A guard that fails drops to the common message below: 3000000000 for an int gives
        // "expected a whole number (Int32), found a number", and so does 1.5.
        switch (shape.Kind)
        {
            case ValueKind.Bool when kind is JsonValueKind.True or JsonValueKind.False:
                value = kind == JsonValueKind.True;
                return true;
            case ValueKind.Int32 when kind == JsonValueKind.Number && json.TryGetInt32(out var i):
                value = i;
                return true;
            case ValueKind.Int64 when kind == JsonValueKind.Number && json.TryGetInt64(out var l):
                value = l;
                return true;
            case ValueKind.OtherInteger or ValueKind.Enum when kind == JsonValueKind.Number:
                return TryReadInteger(json, shape.Type, out value, out reason);
            // Refuses a finite number that becomes infinite as a float, such as 1e39, but lets
            // through a value that was already NaN or infinite as a double.
            case ValueKind.Single when TryReadReal(json, out var d) && (float.IsFinite((float)d) || !double.IsFinite(d)):
                value = (float)d;
                return true;
            case ValueKind.Double when TryReadReal(json, out var d):
                value = d;
                return true;
            case ValueKind.String when kind == JsonValueKind.String:
                return TryReadText(json, out value, out reason);
            // Null was handled above, so the inner shape reads the value; it adds no level, as in
            // WriteValue.
            case ValueKind.Nullable:
                return TryReadValue(json, shape.Element!, depth, out value, out reason, place);
            case ValueKind.List or ValueKind.Array when kind == JsonValueKind.Array:
                return TryReadList(json, shape, depth, out value, out reason, place);
            case ValueKind.Object when kind == JsonValueKind.Object:
                if (depth >= MaxDepth)
                {
                    reason = $"nested deeper than {MaxDepth} levels";
                    return false;
                }
                // The new object's initial values are what members missing from the text keep.
                value = shape.Object.Create();
                if (value == null)
                {
                    reason = $"{shape.Type.Name} cannot be created";
                    return false;
                }
                // The result is true even if members were left out; they were logged or reported
                // there, so one bad member does not cost the whole object.
                ReadMembers(json, shape.Object, value, depth, place);
                return true;
        }
        reason = $"expected {Expected(shape)}, found {Describe(kind)}";
        return false;
    }

    /// <summary>
    /// Turns the exception into a reason, so a bad string value costs only its own member, whereas
    /// a bad member name fails the whole text.
    /// </summary>
    static bool TryReadText(JsonElement json, out object? value, out string? reason)
    {
        value = reason = null;
        // An escaped half of a surrogate pair is valid JSON but no text.
        try { value = json.GetString(); }
        catch (InvalidOperationException e) { reason = e.Message; }
        return reason == null;
    }

    /// <summary>
    /// All or nothing: one unreadable element fails the list, because leaving it out would shift
    /// the later ones. The holder's field then keeps its initial value.
    /// </summary>
    static bool TryReadList(JsonElement json, ValueShape shape, int depth, out object? value, out string? reason, Place place)
    {
        var count = json.GetArrayLength();
        var element = shape.Element!;
        // A list is made empty: a constructor called with arguments goes through a stub compiled for each list type.
        IList list = shape.Kind == ValueKind.Array
            ? Array.CreateInstance(element.Type, count)
            : (IList)Activator.CreateInstance(shape.Type)!;
        var index = 0;
        foreach (var item in json.EnumerateArray())
        {
            if (!TryReadValue(item, element, depth + 1, out var read, out reason, place.Element()))
            {
                // The path names no index, so the reason does; nested lists stack up, as in
                // "element 2: element 0: expected a number, found null".
                reason = $"element {index}: {reason}";
                value = null;
                return false;
            }
            // An array has a fixed size and refuses Add, so its slots, created from the element
            // count, are filled by index.
            if (shape.Kind == ValueKind.Array) list[index] = read;
            else list.Add(read);
            index++;
        }
        value = list;
        reason = null;
        return true;
    }

    /// <summary>
    /// Serves enums and the integer types other than int and long, where the range depends on the
    /// target type.
    /// </summary>
    static bool TryReadInteger(JsonElement json, Type type, out object? value, out string? reason)
    {
        value = null;
        reason = null;
        var target = type.IsEnum ? Enum.GetUnderlyingType(type) : type;
        try
        {
            // Long covers negatives and most values; ulong is tried only for those above
            // 9223372036854775807. A fraction such as 1.5 fits neither and ends in the catch.
            object number = json.TryGetInt64(out var l) ? l
                : json.TryGetUInt64(out var u) ? u
                : throw new FormatException();
            // The range check happens here: 300 for a byte overflows and becomes a reason.
            // ChangeType cannot make an enum from a number, hence the underlying type first and
            // ToObject after. A number without a named enum member is accepted.
            var converted = Convert.ChangeType(number, target, CultureInfo.InvariantCulture);
            value = type.IsEnum ? Enum.ToObject(type, converted) : converted;
            return true;
        }
        catch (Exception e) when (e is OverflowException or FormatException)
        {
            reason = $"{json.GetRawText()} is not a whole number that fits {type.Name}";
            return false;
        }
    }

    /// <summary>
    /// Reads a number, or one of the three strings NonFinite writes, matched exactly; other strings
    /// such as "5" are refused.
    /// </summary>
    static bool TryReadReal(JsonElement json, out double value)
    {
        if (json.ValueKind == JsonValueKind.Number) return json.TryGetDouble(out value);
        value = 0;
        if (json.ValueKind != JsonValueKind.String) return false;
        double? special = json.GetString() switch
        {
            "NaN" => double.NaN,
            "Infinity" => double.PositiveInfinity,
            "-Infinity" => double.NegativeInfinity,
            _ => null,
        };
        value = special ?? 0;
        return special.HasValue;
    }

    /// <summary>
    /// Words the first half of the mismatch message: "5" in quotes for an int gives "expected a
    /// whole number (Int32), found a string". Nullable needs no case, since its inner shape does
    /// the reporting.
    /// </summary>
    static string Expected(ValueShape shape) => shape.Kind switch
    {
        ValueKind.Bool => "true or false",
        ValueKind.Int32 or ValueKind.Int64 or ValueKind.OtherInteger or ValueKind.Enum => $"a whole number ({shape.Type.Name})",
        ValueKind.Single or ValueKind.Double => "a number",
        ValueKind.String => "a string",
        ValueKind.List or ValueKind.Array => "an array",
        _ => $"an object ({shape.Type.Name})",
    };

    /// <summary>
    /// Groups True and False, which JSON elements report as separate kinds; only Undefined is left
    /// for the last case.
    /// </summary>
    static string Describe(JsonValueKind kind) => kind switch
    {
        JsonValueKind.Object => "an object",
        JsonValueKind.Array => "an array",
        JsonValueKind.String => "a string",
        JsonValueKind.Number => "a number",
        JsonValueKind.True or JsonValueKind.False => "a boolean",
        JsonValueKind.Null => "null",
        _ => kind.ToString(),
    };
}

using System.Collections;
using System.Collections.Concurrent;
using System.Reflection;
using System.Runtime.CompilerServices;

namespace Driftwood.Engine.Platform;

enum ValueKind { Bool, Int32, Int64, OtherInteger, Single, Double, String, Enum, Nullable, List, Array, Object }

/// <summary>How one type is written: a JSON primitive, an array of elements or an object of fields.</summary>
sealed class ValueShape(ValueKind kind, Type type, ValueShape? element = null)
{
    public ValueKind Kind { get; } = kind;
    public Type Type { get; } = type;
    /// <summary>The element of a list or array, the inner type of a nullable.</summary>
    public ValueShape? Element { get; } = element;
    /// <summary>The field list of an object, looked up on use so that self-referencing types work.</summary>
    public ObjectShape Object => FieldShapes.ObjectOf(Type);
}

sealed record FieldShape(string Name, FieldInfo Info, ValueShape Value);

sealed class ObjectShape
{
    public required Type Type { get; init; }
    public required FieldShape[] Fields { get; init; }
    public required Dictionary<string, FieldShape> ByName { get; init; }

    /// <summary>A new instance with its initialisers run, or without them when the type has no parameterless constructor.</summary>
    public object? Create()
    {
        if (Type.IsAbstract) return null;
        if (Type.IsValueType || Type.GetConstructor(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, Type.EmptyTypes) != null)
            return Activator.CreateInstance(Type, nonPublic: true);
        return RuntimeHelpers.GetUninitializedObject(Type);
    }
}

/// <summary>Per-type field lists, worked out once per type.</summary>
static class FieldShapes
{
    static readonly ConcurrentDictionary<Type, ValueShape?> Values = new();
    static readonly ConcurrentDictionary<Type, ObjectShape> Objects = new();

    /// <summary>The shape of a type, or null for what is never written (dictionaries, sets, delegates, scene objects...).</summary>
    public static ValueShape? ValueOf(Type type) => Values.GetOrAdd(type, Classify);

    public static ObjectShape ObjectOf(Type type) => Objects.GetOrAdd(type, BuildObject);

    static ValueShape? Classify(Type type)
    {
        if (type == typeof(string)) return new(ValueKind.String, type);
        if (type.IsEnum) return new(ValueKind.Enum, type);
        if (Nullable.GetUnderlyingType(type) is { } inner)
            return ValueOf(inner) is { } innerShape ? new(ValueKind.Nullable, type, innerShape) : null;
        if (type.IsPrimitive)
        {
            return Type.GetTypeCode(type) switch
            {
                TypeCode.Boolean => new(ValueKind.Bool, type),
                TypeCode.Int32 => new(ValueKind.Int32, type),
                TypeCode.Int64 => new(ValueKind.Int64, type),
                TypeCode.Single => new(ValueKind.Single, type),
                TypeCode.Double => new(ValueKind.Double, type),
                TypeCode.SByte or TypeCode.Byte or TypeCode.Int16 or TypeCode.UInt16 or TypeCode.UInt32 or TypeCode.UInt64
                    => new(ValueKind.OtherInteger, type),
                _ => null,
            };
        }
        if (type.IsArray)
            return type.GetArrayRank() == 1 && ValueOf(type.GetElementType()!) is { } element ? new(ValueKind.Array, type, element) : null;
        if (type.IsGenericType && type.GetGenericTypeDefinition() == typeof(List<>))
            return ValueOf(type.GetGenericArguments()[0]) is { } element ? new(ValueKind.List, type, element) : null;
        if (IsNeverWritten(type)) return null;
        return new(ValueKind.Object, type);
    }

    static bool IsNeverWritten(Type type) =>
        type == typeof(object) || type.IsInterface || type.IsPointer || type.IsByRef || type.IsGenericTypeDefinition
        || typeof(IEnumerable).IsAssignableFrom(type)     // dictionaries, sets and other collections
        || typeof(Delegate).IsAssignableFrom(type)
        || typeof(MemberInfo).IsAssignableFrom(type)
        || typeof(EngineObject).IsAssignableFrom(type)    // scene references are not data
        || type == typeof(decimal) || type == typeof(IntPtr) || type == typeof(UIntPtr);

    static ObjectShape BuildObject(Type type)
    {
        // Base fields first, each level in declaration order; a field hidden by a derived one of the same name gives way.
        var levels = new List<Type>();
        for (var t = type; t != null && t != typeof(object) && t != typeof(ValueType); t = t.BaseType) levels.Add(t);
        levels.Reverse();
        var byName = new Dictionary<string, FieldShape>();
        var order = new List<string>();
        var lowerCase = type.Namespace == "System.Numerics";
        foreach (var level in levels)
        {
            var declared = level.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.DeclaredOnly);
            Array.Sort(declared, (a, b) => a.MetadataToken.CompareTo(b.MetadataToken));
            foreach (var field in declared)
            {
                if (field.IsDefined(typeof(NonSerializedAttribute)) || field.IsDefined(typeof(NotSavedAttribute))) continue;
                if (ValueOf(field.FieldType) is not { } value) continue;
                // Vectors are written with lower-case members ("x", "y", "z"), as layouts spell them.
                var name = lowerCase ? field.Name.ToLowerInvariant() : field.Name;
                if (byName.ContainsKey(name)) order.Remove(name);
                byName[name] = new FieldShape(name, field, value);
                order.Add(name);
            }
        }
        return new ObjectShape
        {
            Type = type,
            Fields = order.Select(n => byName[n]).ToArray(),
            ByName = byName,
        };
    }
}

namespace Driftwood.Engine.Platform;

/// <summary>A public field that <see cref="FieldJson"/> neither writes nor reads; it is rebuilt at every start.</summary>
[AttributeUsage(AttributeTargets.Field, Inherited = false)]
public sealed class NotSavedAttribute : Attribute;

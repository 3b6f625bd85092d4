namespace Platform.Json;

/// <summary>Marks a non-public field that <see cref="RecordJson"/> writes and reads like a public one.</summary>
[AttributeUsage(AttributeTargets.Field, Inherited = true)]
public sealed class StoredAttribute : Attribute;

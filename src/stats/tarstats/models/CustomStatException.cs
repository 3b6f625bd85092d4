namespace Plugins.TarStats.Models;

/// <summary>A limit was asked for with a type that has no limits.</summary>
public sealed class CustomStatException(Type type) : Exception(string.Format("Given Type: {0} is NOT numerical", type.Name));

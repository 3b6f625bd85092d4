namespace GmDevService;

/// <summary>Thrown by a write when as many writes as the store allows are already waiting; nothing of it was stored.</summary>
public sealed class StoreBusyException(int waiting) : Exception($"{waiting} writes are already waiting.");

using VelaUtils.SerializableDictionary;

namespace VelaGM;

/// <summary>Progress steps by name or key, stored as the parallel arrays m_keys and m_values.</summary>
public sealed class ProgressDictionary : SerializableDictionary<string, PlayerProgress>;

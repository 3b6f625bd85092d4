using VelaUtils.SerializableDictionary;

namespace VelaNavigation;

/// <summary>For each listed panel content type, the popup content types allowed over it.</summary>
public sealed class PanelBlackListDictionary : SerializableDictionary<string, ListContainer>;

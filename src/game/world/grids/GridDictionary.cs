using Game.Scripts.Behaviours;
using VelaUtils.SerializableDictionary;

namespace Game.Scripts.Data;

/// <summary>The land plots by id.</summary>
public sealed class GridDictionary : SerializableDictionary<int, GridBehaviour>;

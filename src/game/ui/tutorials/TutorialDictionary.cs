using Game.Scripts.Models;
using VelaUtils.SerializableDictionary;

namespace Game.Scripts.Utility.Tutorials;

/// <summary>The scene's hints by the gesture they show.</summary>
public sealed class TutorialDictionary : SerializableDictionary<TutorialType, TutorialBase>;

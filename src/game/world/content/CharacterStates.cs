/*
 * Supplies the keys under which CharacterPoses.Build stores its clips, one clip for each name
 * here, so a new state needs an entry there too.
 */
namespace Game.Scripts.Content;

/// <summary>The state names of the character's animator; the figure's poses are looked up by them.</summary>
public static class CharacterStates
{
    public const string Idle = "Idle";
    public const string Run = "Run";
    public const string Sprint = "Sprint";
    public const string BoxIdle = "BoxIdle";
    public const string BoxHit = "BoxHit";
    public const string TreeHold = "TreeHold";
    public const string TreeHoldIdle = "TreeHoldIdle";
    public const string TreeShake = "TreeShake";
    public const string SnatchLift = "SnatchLift";
    public const string SnatchRest = "SnatchRest";
    /// <summary>
    /// Start leads into the idle loop, Move is one repetition and End stands up again; the burpee
    /// states follow the same pattern.
    /// </summary>
    public const string SitupStart = "SitupStart";
    public const string SitupIdle = "SitupIdle";
    public const string SitupMove = "SitupMove";
    public const string SitupEnd = "SitupEnd";
    /// <summary>
    /// Some texts, such as this one, are also parameter names in CharacterParameters.
    /// </summary>
    public const string BurpeeStart = "BurpeeStart";
    public const string BurpeeIdle = "BurpeeIdle";
    public const string BurpeeMove = "BurpeeMove";
    public const string BurpeeEnd = "BurpeeEnd";
    public const string Watering = "Watering";
}

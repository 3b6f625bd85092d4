namespace Game.Scripts.Content;

/// <summary>The parameter names of the character's animator: the flags, triggers and floats the game drives it by.</summary>
public static class CharacterParameters
{
    public const string Fatness = "Fatness";
    public const string Sprint = "Sprint";
    public const string Running = "Running";
    public const string HoldTree = "HoldTree";
    public const string ShakeTree = "ShakeTree";
    public const string Boxing = "Boxing";
    public const string BoxHit = "BoxHit";
    public const string Snatch = "Snatch";
    public const string SnatchTrigger = "SnatchTrigger";
    public const string Speed = "Speed";
    public const string BurpeeStart = "BurpeeStart";
    public const string SitupStart = "SitupStart";
    public const string Burpee = "Burpee";
    public const string Situp = "Situp";
    public const string Watering = "Watering";
}

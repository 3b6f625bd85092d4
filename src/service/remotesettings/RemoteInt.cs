namespace VelaGM;

/// <summary>A remote int: the settings' value under the key, read with GetInt.</summary>
public sealed class RemoteInt(string remoteKey, int defaultValue) : RemoteVariable(remoteKey, defaultValue)
{
    public int Default => (int)DefaultValue;

    public new int Value => (int)base.Value;

    public static implicit operator int(RemoteInt variable) => variable.Value;

    public override string ConvertToString() => Value.ToString(System.Globalization.CultureInfo.CurrentCulture);

    protected override void UpdateValue() => base.Value = VelGm.RemoteSettings.GetInt(RemoteKey, 0);
}

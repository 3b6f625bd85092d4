namespace VelaGM;

/// <summary>A remote float: the settings' value under the key, read with GetFloat.</summary>
public sealed class RemoteFloat(string remoteKey, float defaultValue) : RemoteVariable(remoteKey, defaultValue)
{
    public float Default => (float)DefaultValue;

    public new float Value => (float)base.Value;

    public static implicit operator float(RemoteFloat variable) => variable.Value;

    public override string ConvertToString() => Value.ToString(System.Globalization.CultureInfo.CurrentCulture);

    protected override void UpdateValue() => base.Value = VelGm.RemoteSettings.GetFloat(RemoteKey, 0f);
}

namespace VelaGM;

/// <summary>A remote string: the settings' value under the key, read with GetString.</summary>
public sealed class RemoteString(string remoteKey, string defaultValue) : RemoteVariable(remoteKey, defaultValue)
{
    public string Default => (string)DefaultValue;

    public new string Value => (string)base.Value;

    public static implicit operator string(RemoteString variable) => variable.Value;

    public override string ConvertToString() => Value;

    protected override void UpdateValue() => base.Value = VelGm.RemoteSettings.GetString(RemoteKey, "");
}

namespace VelaGM;

/// <summary>A remote bool: the settings' value under the key, read with GetBool.</summary>
public sealed class RemoteBool(string remoteKey, bool defaultValue) : RemoteVariable(remoteKey, defaultValue)
{
    public bool Default => (bool)DefaultValue;

    public new bool Value => (bool)base.Value;

    public static implicit operator bool(RemoteBool variable) => variable.Value;

    public override string ConvertToString() => Value ? "True" : "False";

    protected override void UpdateValue() => base.Value = VelGm.RemoteSettings.GetBool(RemoteKey, false);
}

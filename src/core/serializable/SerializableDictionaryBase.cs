using System.Runtime.Serialization;

namespace VelaUtils.SerializableDictionary;

/// <summary>Non-generic root of the serializable dictionaries.</summary>
public abstract class SerializableDictionaryBase
{
    /// <summary>The live map's type: an ordinary hash dictionary that can also be rebuilt from serialisation info.</summary>
    public class Dictionary<TKey, TValue> : System.Collections.Generic.Dictionary<TKey, TValue> where TKey : notnull
    {
        public Dictionary()
        {
        }

#pragma warning disable SYSLIB0051 // the object-serialisation constructor is part of this type's contract
        public Dictionary(SerializationInfo info, StreamingContext context) : base(info, context)
        {
        }
#pragma warning restore SYSLIB0051
    }
}

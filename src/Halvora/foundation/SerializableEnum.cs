namespace Halvora.Core;

/// <summary>
/// An enumeration member stored both by number and by name. The name wins when the data is read back, so
/// stored values survive members being reordered or renumbered.
/// </summary>
// The stored member names are a data format; the type name says what it holds.
#pragma warning disable CA1707, CA1711
[Serializable]
public class SerializableEnum<T>
    where T : struct, Enum
{
    public SerializableEnum()
    {
    }

    public SerializableEnum(T value) => Value = value;

    public string m_EnumValueAsString { get; set; } = "";

    public T m_EnumValue { get; set; }

    public T Value
    {
        get => Enum.TryParse(m_EnumValueAsString, ignoreCase: false, out T byName) && Enum.IsDefined(byName) ? byName : m_EnumValue;
        set
        {
            m_EnumValue = value;
            m_EnumValueAsString = value.ToString();
        }
    }

    /// <summary>The stored name, as written; lookups by key use it.</summary>
    public string Name => m_EnumValueAsString;
}
#pragma warning restore CA1707, CA1711

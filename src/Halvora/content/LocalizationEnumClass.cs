namespace Halvora.Core.Services;

/// <summary>A label's translation key, kept by name so that renumbering the keys does not change what a label shows.</summary>
[Serializable]
public sealed class LocalizationEnumClass : Halvora.Core.SerializableEnum<LocalizationEnum>
{
    public LocalizationEnumClass()
    {
    }

    public LocalizationEnumClass(LocalizationEnum value)
        : base(value)
    {
    }
}

/*
 * Checks an enum value stored both as number and as name, where the name decides and the number
 * serves as fallback, and checks the numbering of the translation keys that this fallback relies
 * on.
 */
using Halvora.Core;
using Halvora.Core.Services;

namespace Halvora.Tests.Foundation;

public sealed class SerializableEnumTests
{
    [Fact]
    public void TheStoredNameWinsOverAStaleNumber()
    {
        // given data stored when "ok" had another number
        var stored = new LocalizationEnumClass { m_EnumValue = (LocalizationEnum)7, m_EnumValueAsString = "ok" };

        Assert.Equal(LocalizationEnum.ok, stored.Value);
        Assert.Equal("ok", stored.Name);
    }

    [Fact]
    public void AnUnknownNameFallsBackToTheNumberAndSettingKeepsBoth()
    {
        var stored = new SerializableEnum<LocalizationEnum> { m_EnumValue = LocalizationEnum.yes, m_EnumValueAsString = "removedKey" };
        // The name matches no key, so the stored number is used.
        Assert.Equal(LocalizationEnum.yes, stored.Value);

        stored.Value = LocalizationEnum.no;

        // Setting the value replaces the outdated name too; otherwise number and name would
        // disagree.
        Assert.Equal((LocalizationEnum.no, "no"), (stored.m_EnumValue, stored.Name));
    }

    [Fact]
    public void TranslationKeysAreNumberedFromOneInOrderWithTheOriginalSetFirst()
    {
        var values = Enum.GetValues<LocalizationEnum>().Select(key => (int)key).ToList();

        // GetValues returns sorted values and repeats shared ones, so equality with 1, 2, 3 and so
        // on rules out both gaps and duplicates.
        Assert.Equal(Enumerable.Range(1, values.Count), values);
        Assert.True(values.Count > 395);
        Assert.Equal(LocalizationEnum.ach6Friend, (LocalizationEnum)1);
        // Data that falls back to its number would change meaning if keys were inserted before
        // this one.
        Assert.Equal(LocalizationEnum.you, (LocalizationEnum)395);
    }
}

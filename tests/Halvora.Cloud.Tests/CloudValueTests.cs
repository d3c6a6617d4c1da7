using System.Text.Json;
using Halvora.Core.Services.Cloud;

namespace Halvora.Cloud.Tests;

public sealed class CloudValueTests
{
    [Theory]
    [InlineData("""{"integerValue":"42"}""", CloudValueKind.Integer, "42")]
    [InlineData("""{"integerValue":"-9007199254740993"}""", CloudValueKind.Integer, "-9007199254740993")]
    [InlineData("""{"doubleValue":3}""", CloudValueKind.Double, "3")]
    [InlineData("""{"doubleValue":30.5}""", CloudValueKind.Double, "30.5")]
    [InlineData("""{"doubleValue":"-Infinity"}""", CloudValueKind.Double, "-Infinity")]
    [InlineData("""{"doubleValue":"NaN"}""", CloudValueKind.Double, "NaN")]
    [InlineData("""{"stringValue":"Lima"}""", CloudValueKind.String, "Lima")]
    [InlineData("""{"booleanValue":true}""", CloudValueKind.Boolean, "true")]
    [InlineData("""{"nullValue":null}""", CloudValueKind.Null, "null")]
    [InlineData("""{"timestampValue":"2025-01-01T00:00:00.123456789Z"}""", CloudValueKind.Timestamp, "2025-01-01T00:00:00.123456789Z")]
    [InlineData("""{"arrayValue":{}}""", CloudValueKind.Array, "[0 values]")]
    [InlineData("""{"mapValue":{}}""", CloudValueKind.Map, "{0 fields}")]
    public void EachKindReadsFromItsWireForm(string json, CloudValueKind kind, string text)
    {
        var value = CloudValue.Parse(JsonDocument.Parse(json).RootElement);

        Assert.Equal((kind, text), (value.Kind, value.ToString()));
    }

    [Theory]
    [InlineData("""{"integerValue":"4.5"}""")]
    [InlineData("""{"integerValue":"12345678901234567890"}""")]
    [InlineData("""{"doubleValue":"3"}""")]
    [InlineData("""{"stringValue":7}""")]
    [InlineData("""{"vectorValue":{}}""")]
    [InlineData("""{"stringValue":"a","integerValue":"1"}""")]
    [InlineData("""{}""")]
    [InlineData("""["stringValue"]""")]
    [InlineData("""{"arrayValue":{"values":{"stringValue":"x"}}}""")]
    public void MalformedValuesAreFormatErrors(string json) =>
        Assert.Throws<FormatException>(() => CloudValue.Parse(JsonDocument.Parse(json).RootElement));

    [Fact]
    public void NestedValuesSurviveAWriteAndARead()
    {
        var original = CloudValue.FromMap(new Dictionary<string, CloudValue>
        {
            ["o"] = CloudValue.FromArray([CloudValue.FromString("Lima"), CloudValue.FromInteger(long.MaxValue), CloudValue.FromDouble(double.PositiveInfinity)]),
            ["flag"] = CloudValue.FromBoolean(false),
            ["none"] = CloudValue.Null,
        });
        var buffer = new MemoryStream();
        using (var writer = new Utf8JsonWriter(buffer))
        {
            original.WriteTo(writer);
        }

        var read = CloudValue.Parse(JsonDocument.Parse(buffer.ToArray()).RootElement);

        var options = read.Fields["o"].Values;
        Assert.Equal(("Lima", long.MaxValue, double.PositiveInfinity), (options[0].Text, options[1].Integer, options[2].Double));
        Assert.Equal((CloudValueKind.Boolean, false, CloudValueKind.Null), (read.Fields["flag"].Kind, read.Fields["flag"].Boolean, read.Fields["none"].Kind));
    }

    [Fact]
    public void DocumentReadsAreTolerantOfMissingFieldsButNotOfWrongKinds()
    {
        var document = CloudDocument.Parse(JsonDocument.Parse("""
            {"name":"projects/p/databases/(default)/documents/settings/intervals",
             "fields":{"ads_time":{"integerValue":"180"},"bird_min":{"doubleValue":30.5},"label":{"stringValue":"x"},"whole":{"doubleValue":7.0}}}
            """).RootElement);

        Assert.Equal("intervals", document.Id);
        Assert.Equal((180d, 30.5d), (document.RequireNumber("ads_time"), document.RequireNumber("bird_min")));
        Assert.Equal((7L, (long?)null, (string?)null), (document.ReadInteger("whole"), document.ReadInteger("missing"), document.ReadString("missing")));
        Assert.Throws<FormatException>(() => document.RequireNumber("bird_max"));
        Assert.Throws<FormatException>(() => document.ReadNumber("label"));
        Assert.Throws<FormatException>(() => document.ReadInteger("bird_min"));
    }
}

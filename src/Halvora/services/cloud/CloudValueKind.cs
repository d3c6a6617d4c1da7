namespace Halvora.Core.Services.Cloud;

/// <summary>The kinds of value a database field can hold; each arrives as an object with one key naming it.</summary>
public enum CloudValueKind
{
    Null,
    Boolean,
    Integer,
    Double,
    Timestamp,
    String,
    Bytes,
    Reference,
    GeoPoint,
    Array,
    Map,
}

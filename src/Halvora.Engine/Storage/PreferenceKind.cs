namespace Halvora.Engine.Storage;

/// <summary>The kinds of value a preference holds; the names are the keys of the file format.</summary>
internal enum PreferenceKind
{
    Int,
    Float,
    String,
}

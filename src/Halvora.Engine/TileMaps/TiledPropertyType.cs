namespace Halvora.Engine.TileMaps;

/// <summary>The type the editor declares for a custom property (its "type" field).</summary>
public enum TiledPropertyType
{
    String,
    Int,
    Float,
    Bool,

    /// <summary>"#AARRGGBB" or "#RRGGBB" text; read with <see cref="TiledProperties.GetColor"/>.</summary>
    Color,

    /// <summary>A path relative to the map; read with <see cref="TiledProperties.GetFile"/> as a resource path.</summary>
    File,

    /// <summary>The id of an object in the same map (0 for none); find it with <see cref="TiledMap.FindObject"/>.</summary>
    Object,

    /// <summary>A value of a custom class: members read through <see cref="TiledProperties.GetClass"/>.</summary>
    Class,
}

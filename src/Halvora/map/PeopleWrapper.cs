namespace Halvora.Core;

/// <summary>The people layer of a row: one person per seat, all hidden until their seats are won.</summary>
public sealed class PeopleWrapper : TileWrapper
{
    protected override bool StartsHidden => true;
}

/*
 * Checks that a draw list can be refilled every frame without allocating, and that it filters and
 * balances its commands. Shapes and texts are added as commands, read back by index or through
 * Commands, and dropped by Clear.
 */
using System.Numerics;
using Halvora.Engine.Rendering;

namespace Halvora.Engine.Tests.Rendering;

public sealed class DrawListTests
{
    [Fact]
    public void ClearingKeepsTheStorageAndDropsTheCommands()
    {
        var list = new DrawList();
        // The first round grows the storage. The second adds the same number, so it must fit
        // without allocating.
        for (var i = 0; i < 1000; i++)
        {
            list.AddRect(new Vector2(i, 0f), Vector2.One, Color.White);
        }
        list.Clear();
        var before = GC.GetAllocatedBytesForCurrentThread();

        for (var i = 0; i < 1000; i++)
        {
            list.AddRect(new Vector2(i, 0f), Vector2.One, Color.White);
        }

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.Equal(1000, list.Count);
        Assert.Equal(new Vector2(999f, 0f), list[999].P0);
        Assert.Throws<ArgumentOutOfRangeException>(() => list[1000]);
    }

    [Fact]
    public void InvisibleCommandsAreSkippedAndClipsMustBalance()
    {
        var list = new DrawList();

        // Three ways to be invisible: zero alpha, empty text and zero font size.
        list.AddRect(Vector2.Zero, Vector2.One, Color.White.WithAlpha(0f));
        list.AddText("", FontFace.NunitoRegular, 20f, Vector2.Zero, Color.White);
        list.AddText("tiny", FontFace.NunitoRegular, 0f, Vector2.Zero, Color.White);
        Assert.Equal(0, list.Count);

        list.PushClip(new Vector2(10f, 10f), new Vector2(100f, 50f));
        list.AddText("inside", FontFace.NunitoBold, 20f, new Vector2(12f, 12f), Color.Black);
        Assert.Equal(1, list.OpenClips);
        list.PopClip();

        Assert.Equal([DrawCommandKind.PushClip, DrawCommandKind.Text, DrawCommandKind.PopClip], list.Commands.ToArray().Select(c => c.Kind));
        // The one clip was already closed, so another pop has nothing to match.
        Assert.Throws<InvalidOperationException>(list.PopClip);
    }
}

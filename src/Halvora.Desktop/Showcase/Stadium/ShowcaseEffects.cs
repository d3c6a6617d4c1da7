/*
 * Populates a scene with the tour's animated props, all at fixed world positions. Build creates
 * each group of objects and attaches the component that animates it, so nothing here runs again
 * once the scene is built. Sprites come from the shared art object, and the sorting orders set
 * here decide what covers what: cans at 120, the bird around 140, the wheel's layers from 200.
 */
using System.Numerics;
using Halvora.Engine;
using Halvora.Engine.Rendering;

namespace Halvora.Desktop.Showcase.Stadium;

/// <summary>The moving pieces: the bird with its gift, the fortune wheel, confetti over a seat and energy cans.</summary>
internal static class ShowcaseEffects
{
    public static void Build(Scene scene, ShowcaseArt art)
    {
        Wheel(scene, art, new Vector3(1960f, -2150f, 0f));
        Bird(scene, art);
        Cans(scene, art, new Vector2(3350f, -1560f));
        var confetti = scene.CreateObject("Confetti");
        // Over seat 23 of the second block, as after a win there.
        confetti.Transform.LocalPosition = new Vector3(3200f, -1075f, 0f);
        confetti.AddComponent<ConfettiBurst>().Pieces = Enumerable.Range(0, 8).Select(i => art.Sprite($"Sprites/Confetti/Confetti{i}")).ToArray();
    }

    private static void Wheel(Scene scene, ShowcaseArt art, Vector3 at)
    {
        // The root carries position and scale for all three layers; only the "Wheel" child gets
        // WheelSpin, so hub and pointer stay still while it turns.
        var root = scene.CreateObject("FortuneWheel");
        root.Transform.LocalPosition = at;
        root.Transform.LocalScale = new Vector3(0.65f, 0.65f, 1f);
        var wheel = root.CreateChild("Wheel");
        var sprite = wheel.AddComponent<SpriteRenderer>();
        sprite.Sprite = art.Sprite("Sprites/Wheel/Wheel");
        sprite.SortingOrder = 200;
        wheel.AddComponent<WheelSpin>();
        var hub = root.CreateChild("Hub").AddComponent<SpriteRenderer>();
        hub.Sprite = art.Sprite("Sprites/Wheel/Hub");
        hub.SortingOrder = 201;
        var pointer = root.CreateChild("Pointer");
        // The root's scale applies to this offset: 470 × 0.65 puts the pointer 305.5 world units
        // above the hub.
        pointer.Transform.LocalPosition = new Vector3(0f, 470f, 0f);
        var pointerSprite = pointer.AddComponent<SpriteRenderer>();
        pointerSprite.Sprite = art.Sprite("Sprites/Wheel/Pointer");
        pointerSprite.SortingOrder = 202;
    }

    private static void Bird(Scene scene, ShowcaseArt art)
    {
        var bird = scene.CreateObject("Bird");
        bird.Transform.LocalScale = new Vector3(1.2f, 1.2f, 1f);
        var renderer = bird.AddComponent<SpriteRenderer>();
        renderer.SortingOrder = 140;
        bird.AddComponent<Flipbook>().Frames = Enumerable.Range(0, 4).Select(i => art.Sprite($"Sprites/Bird/Bird{i}")).ToArray();
        var flight = bird.AddComponent<BirdFlight>();
        flight.From = new Vector2(4400f, -1420f);
        flight.To = new Vector2(2300f, -1330f);
        // As a child, the gift follows the bird and takes its 1.2 scale, hanging 180 units below;
        // order 139 keeps it behind the bird.
        var gift = bird.CreateChild("Gift");
        gift.Transform.LocalPosition = new Vector3(4f, -150f, 0f);
        var giftSprite = gift.AddComponent<SpriteRenderer>();
        giftSprite.Sprite = art.Sprite("Sprites/Bird/Gift");
        giftSprite.SortingOrder = 139;
    }

    private static void Cans(Scene scene, ShowcaseArt art, Vector2 around)
    {
        for (var i = 0; i < 3; i++)
        {
            var can = scene.CreateObject("VimZapCan" + i);
            // Steps 190 to the right and drops odd cans by 60: (3350, -1560), (3540, -1620),
            // (3730, -1560).
            can.Transform.LocalPosition = new Vector3(around.X + (i * 190f), around.Y - (i % 2 * 60f), 0f);
            can.Transform.LocalScale = new Vector3(0.75f, 0.75f, 1f);
            var sprite = can.AddComponent<SpriteRenderer>();
            sprite.Sprite = art.Sprite("Sprites/Items/VimZapCan");
            sprite.SortingOrder = 120;
            // Phases 0, 0.7 and 1.4 keep the cans from moving in step.
            can.AddComponent<CanHop>().Phase = i * 0.7f;
        }
    }
}

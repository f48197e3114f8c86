using Courtside.Game.Data;
using Courtside.Game.Presentation;
using System.Numerics;
using Courtside.Engine.Core;
using Courtside.Engine.UI;
using Courtside.Game.Game;
using Courtside.Game.UI;

namespace Courtside.Game.Content;

/// <summary>The start-up scene: the title on the game's colours while the game scene gets ready.</summary>
public static class IntroScene
{
    public static void Build(World world)
    {
        PlayerChoices.Apply(world);
        new SceneObject(world, "Intro").AddComponent(new Intro());

        var canvasObject = new SceneObject(world, "IntroCanvas");
        canvasObject.AddComponent(new Canvas());
        canvasObject.AddComponent(new RectTransform { FitsChildren = true });
        var root = canvasObject.Transform;
        var backdrop = UiFactory.Screen(world, "Backdrop", root);
        UiFactory.Image(backdrop, ImageShape.Rectangle, Palette.Ink);
        var centre = new Vector2(0.5f, 0.5f);
        var ball = UiFactory.Element(world, "Ball", root, centre, new Vector2(0, 230), new Vector2(260, 260));
        UiFactory.Image(ball, ImageShape.Icon, Palette.Accent).Icon = IconNames.Ball;
        UiFactory.Label(world, "Title", root, Strings.Get("game.title"), 150, Palette.Gold, centre, new Vector2(0, 0), new Vector2(1000, 200), outline: Palette.CardInk);
        UiFactory.Label(world, "Subtitle", root, Strings.Get("intro.tagline"), 56, Palette.White, centre, new Vector2(0, -130), new Vector2(1000, 100));
        // The version, small at the foot of the screen, so a player can tell which build a report is about.
        UiFactory.Label(world, "Version", root, Strings.Format("intro.version", GameVersion.Current), UiStyle.Small, Palette.Grey, new Vector2(0.5f, 0f), new Vector2(0, 70), new Vector2(600, 60));
    }
}

/*
 * Builds a World holding a canvas that UI tests can touch, and turns points on that canvas into
 * host input. The constructor calls AddCanvas inside a construction scope, so components awake
 * once the whole tree is in place, and then runs one frame. Tests then call Pointer, which sets
 * the pointer and runs a frame, or Tap, which does so twice. AddCanvas can be called again for a
 * second canvas.
 */
using System.Numerics;
using Courtside.Engine.Core;
using Courtside.Engine.Rendering;
using Courtside.Engine.UI;

namespace Courtside.Engine.Tests;

/// <summary>A small canvas: a full-screen joystick at the bottom and one button on top of it.</summary>
internal sealed class UiFixture
{
    /// <summary>
    /// In canvas units with y pointing up; ToScreen maps this point to window pixel (450, 110).
    /// </summary>
    public static readonly Vector2 ButtonCentre = new(900, 1700);
    public static readonly Vector2 ButtonSize = new(200, 200);

    public UiFixture(int sortOrder = 0)
    {
        World = new World();
        using (World.Construct())
            Canvas = AddCanvas(World, sortOrder, out Joystick, out Button);
        World.Frame(1f / 60);
    }

    public World World { get; }
    public Canvas Canvas { get; }
    public readonly FloatingJoystick Joystick;
    public readonly Button Button;
    /// <summary>
    /// Shared by the buttons of each canvas that AddCanvas builds, unless a test replaces their
    /// listeners.
    /// </summary>
    public int Clicks;

    public Canvas AddCanvas(World world, int sortOrder, out FloatingJoystick joystick, out Button button)
    {
        var canvasObject = new SceneObject(world, "Canvas " + sortOrder);
        canvasObject.AddComponent(new RectTransform());
        var canvas = canvasObject.AddComponent(new Canvas { SortOrder = sortOrder });

        var area = new SceneObject(world, "Joystick", canvasObject.Transform);
        area.AddComponent(new RectTransform()).Stretch();
        // Draws nothing visible but gives the area an image that touches can hit. The base and
        // handle images turn RaycastTarget off so that they do not take touches from it.
        area.AddComponent(new Image { Color = Color.Clear });
        var baseObject = new SceneObject(world, "Base", area.Transform);
        var baseRect = baseObject.AddComponent(new RectTransform()).Place(Vector2.Zero, Vector2.Zero, new Vector2(300, 300));
        baseObject.AddComponent(new Image { Shape = ImageShape.Circle, RaycastTarget = false });
        var handleObject = new SceneObject(world, "Handle", baseObject.Transform);
        var handle = handleObject.AddComponent(new RectTransform()).Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(120, 120));
        handleObject.AddComponent(new Image { Shape = ImageShape.Circle, RaycastTarget = false });
        // With these values the stick is dead up to 20 units from the centre and full at 100,
        // which the joystick tests count on.
        joystick = area.AddComponent(new FloatingJoystick { Base = baseRect, Handle = handle, HandleRange = 100, DeadZone = 0.2f });

        var buttonObject = new SceneObject(world, "Button", canvasObject.Transform);
        buttonObject.AddComponent(new RectTransform()).Place(Vector2.Zero, ButtonCentre, ButtonSize);
        buttonObject.AddComponent(new Image());
        button = buttonObject.AddComponent(new Button());
        button.AddListener(() => Clicks++);
        return canvas;
    }

    /// <summary>Canvas units to window pixels for the default 540 × 960 window.</summary>
    public static Vector2 ToScreen(Vector2 canvasPoint) => new(canvasPoint.X * 0.5f, (1920 - canvasPoint.Y) * 0.5f);

    /// <summary>
    /// One call is one frame, so a press and a release need two calls to be seen as separate
    /// states.
    /// </summary>
    public void Pointer(Vector2 canvasPoint, bool held)
    {
        World.Input.SetPointer(ToScreen(canvasPoint), held);
        World.Frame(1f / 60);
    }

    public void Tap(Vector2 canvasPoint)
    {
        Pointer(canvasPoint, true);
        Pointer(canvasPoint, false);
    }
}

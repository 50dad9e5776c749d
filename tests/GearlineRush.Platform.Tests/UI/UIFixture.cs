/*
 * Provides the world, screen, input and canvas that UI tests share, with helpers that place
 * elements and play pointer gestures. A gesture helper writes the pointer state and then steps one
 * frame of a tenth of a second, because the event system sees input as frames run. Elements are
 * placed in reference units, while gestures expect screen pixels, so points go through At first.
 */
using System.Numerics;
using GearlineRush.Platform.Hosting;
using GearlineRush.Platform.Input;
using GearlineRush.Platform.Scene;
using GearlineRush.Platform.UI;

namespace GearlineRush.Platform.Tests.UI;

/// <summary>A headless world with a 540×960 screen, the UI event system and one canvas.</summary>
public sealed class UIFixture : IDisposable
{
    /// <summary>
    /// The host comes first because World is read from it. The screen is sized before the canvas is
    /// created, and the event system is added so that pointer and text input reach the controls.
    /// </summary>
    public UIFixture(int width = 540, int height = 960)
    {
        Host = new HeadlessHost(frameSeconds: 0.1f);
        Screen = Screen.Of(World);
        Screen.SetSize(width, height);
        Input = InputState.Of(World);
        Events = World.AddSystem(new UIEventSystem());
        Canvas = SceneObject.Create("canvas").AddComponent<UICanvas>();
    }

    public HeadlessHost Host { get; }

    public World World => Host.World;

    public Screen Screen { get; }

    public InputState Input { get; }

    public UIEventSystem Events { get; }

    public UICanvas Canvas { get; }

    /// <summary>An element placed by its top-left corner, in reference units.</summary>
    public UIRect Element(string name, float x, float y, float width, float height, SceneObject? parent = null)
    {
        var rect = SceneObject.Create(name, (parent ?? Canvas.sceneObject).transform).AddComponent<UIRect>();
        rect.Place(Vector2.Zero, new Vector2(x, y), new Vector2(width, height));
        return rect;
    }

    public UIImage Image(string name, float x, float y, float width, float height, SceneObject? parent = null) =>
        Element(name, x, y, width, height, parent).sceneObject.AddComponent<UIImage>();

    public UIButton Button(string name, float x, float y, float width, float height, List<string> log, SceneObject? parent = null)
    {
        var button = Image(name, x, y, width, height, parent).sceneObject.AddComponent<UIButton>();
        button.onClick.Add(() => log.Add(name));
        return button;
    }

    /// <summary>Screen pixels of a reference point (scale and letterbox applied).</summary>
    public Vector2 At(float x, float y) => Screen.ReferenceToScreen(new Vector2(x, y));

    public void Press(Vector2 screenPoint)
    {
        Input.SetPointer(screenPoint, held: true);
        Host.StepFrame();
    }

    /// <summary>
    /// The pointer stays held, so after a Press this continues the same press as a drag.
    /// </summary>
    public void MoveTo(Vector2 screenPoint)
    {
        Input.SetPointer(screenPoint, held: true);
        Host.StepFrame();
    }

    public void Release(Vector2 screenPoint)
    {
        Input.SetPointer(screenPoint, held: false);
        Host.StepFrame();
    }

    /// <summary>
    /// Press and release need a frame each: a pointer set and cleared within one frame would leave
    /// no held state to see.
    /// </summary>
    public void Tap(Vector2 screenPoint)
    {
        Press(screenPoint);
        Release(screenPoint);
    }

    public void Dispose() => Host.Dispose();
}

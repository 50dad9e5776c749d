using System.Numerics;
using GearlineRush.Desktop.UI;
using GearlineRush.Platform;
using GearlineRush.Platform.Hosting;
using GearlineRush.Platform.Input;
using GearlineRush.Platform.Scene;
using GearlineRush.Platform.UI;

namespace GearlineRush.Desktop.Tests.Window;

/// <summary>
/// The cached UI layer may only be reused while the UI would draw the same pixels: a missed
/// change leaves a stale HUD on screen, so every kind of change must trigger a redraw.
/// </summary>
[Collection(GlContextCollection.Name)]
public sealed class UiLayerTests(GlWindowFixture window) : IDisposable
{
    private readonly HeadlessHost _host = new(frameSeconds: 0.1f);
    private readonly UIDrawList _list = new();
    private readonly UiLayer _layer = new();

    public void Dispose()
    {
        _layer.Dispose();
        _host.Dispose();
    }

    [DisplayFact]
    public void LayerIsRedrawnExactlyWhenTheUiOrTheWindowChanges()
    {
        Assert.True(window.IsOpen);
        Screen.Of(_host.World).SetSize(90, 160);
        var canvas = SceneObject.Create("canvas").AddComponent<UICanvas>();
        var panel = SceneObject.Create("panel", canvas.transform);
        panel.AddComponent<UIRect>().Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(400f, 200f));
        var image = panel.AddComponent<UIImage>();
        var label = SceneObject.Create("label", panel.transform);
        label.AddComponent<UIRect>().Stretch();
        var text = label.AddComponent<UIText>();
        text.text = "1,250";

        Assert.True(Redrawn(90, 160));
        Assert.False(Redrawn(90, 160));

        text.text = "1,300";
        Assert.True(Redrawn(90, 160));
        image.color = Color.white.WithAlpha(0.5f);
        Assert.True(Redrawn(90, 160));
        image.fillMethod = FillMethod.Horizontal;
        Assert.True(Redrawn(90, 160));
        image.fillAmount = 0.4f;
        Assert.True(Redrawn(90, 160));
        panel.transform.localPosition = new Vector3(10f, 0f, 0f);
        Assert.True(Redrawn(90, 160));
        label.SetActive(false);
        Assert.True(Redrawn(90, 160));
        Assert.False(Redrawn(90, 160));

        Assert.True(Redrawn(180, 320));
        Assert.False(Redrawn(180, 320));
    }

    private bool Redrawn(int width, int height)
    {
        _list.Build(_host.World);
        if (!_layer.Changed(_list.items, null, width, height))
            return false;
        _layer.BeginRedraw(width, height);
        _layer.EndRedraw();
        return true;
    }
}

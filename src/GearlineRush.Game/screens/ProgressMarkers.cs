/*
 * Derives the dot count from the slider's range on each frame, adds missing dots, hides surplus
 * ones, then places and colours the rest, so a changed range or value shows without any call to
 * this component.
 */
using System.Numerics;
using GearlineRush.Platform;
using GearlineRush.Platform.Scene;
using GearlineRush.Platform.UI;

namespace GearlineRush.Game.Screens;

/// <summary>
/// One dot per car model along the progress slider: models already reached light up. The dots
/// follow the slider's range, which the car set sets when it starts.
/// </summary>
public sealed class ProgressMarkers : Component
{
    public UISlider? slider;
    public float markerSize = 34f;
    public Color markerColor = Color.white.WithAlpha(0.55f);
    public Color reachedColor = Color.white;

    private readonly List<UIImage> _markers = [];

    public override void OnFrame()
    {
        if (slider is null)
            return;
        // One dot per whole step, both ends included: a range of 0 to 4 gives 5 dots. An empty or
        // inverted range still gives one.
        var count = Math.Max((int)MathF.Round(slider.maxValue - slider.minValue), 0) + 1;
        while (_markers.Count < count)
            _markers.Add(AddMarker(_markers.Count));
        for (var i = 0; i < _markers.Count; i++)
        {
            var marker = _markers[i];
            var shown = i < count;
            marker.sceneObject.SetActive(shown);
            if (!shown)
                continue;
            // Of 5 dots, index 2 sits at 2 / 4 = 0.5 of the width; a lone dot takes 0, which
            // avoids dividing by zero.
            var fraction = count > 1 ? i / (float)(count - 1) : 0f;
            var rect = marker.rect;
            rect.anchorMin = rect.anchorMax = new Vector2(fraction, 0.5f);
            // The small margin lights a dot even when rounding leaves the value a hair below it.
            marker.color = slider.minValue + i <= slider.value + 0.001f ? reachedColor : markerColor;
        }
    }

    private UIImage AddMarker(int index)
    {
        var obj = SceneObject.Create("Marker" + index, transform);
        var rect = obj.AddComponent<UIRect>();
        rect.pivot = new Vector2(0.5f);
        rect.sizeDelta = new Vector2(markerSize);
        var image = obj.AddComponent<UIImage>();
        image.cornerRadius = markerSize;
        image.raycastTarget = false;
        return image;
    }
}

namespace GearlineRush.Platform.UI;

public enum FillMethod
{
    /// <summary>The whole image is drawn.</summary>
    None,

    /// <summary>A part <see cref="UIImage.fillAmount"/> wide from the left or right edge.</summary>
    Horizontal,

    /// <summary>A part <see cref="UIImage.fillAmount"/> tall from the bottom or top edge.</summary>
    Vertical,

    /// <summary>A pie slice of <see cref="UIImage.fillAmount"/> × 360° from the origin side, round the centre.</summary>
    Radial360,
}

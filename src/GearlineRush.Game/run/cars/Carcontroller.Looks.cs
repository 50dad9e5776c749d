/*
 * Changes the look of the model held in _CurrentCar through its body materials. The overlay
 * methods animate every body material, while the light, colour and emission switches look up one
 * material by exact name through Named. With no current car or no renderer the material list is
 * empty, so the calls have no effect. During a staged swap they still reach the outgoing body,
 * because _CurrentCar changes only in FinishSwap.
 */
using GearlineRush.Platform;
using GearlineRush.Platform.Rendering;

namespace GearlineRush.Game.Run.Cars;

/// <summary>The body overlay and the light and colour switches of the current model.</summary>
public sealed partial class Carcontroller
{
    public const string LightsMaterialName = "gg";
    public const string EmissionMaterialName = "CarBody" + MeshRenderer.InstanceSuffix;
    private const float EmissionBoost = 25f;

    public void SetETXTexture(float value, float Time)
    {
        foreach (var material in CurrentMaterials())
            material.FloatTo(CarBodyProperties.Overlay, value, Time, _CurrentCar?.sceneObject);
    }

    public void SetETXTexture(float value, float Time, Texture? texture2D)
    {
        foreach (var material in CurrentMaterials())
        {
            // The texture is set before the overlay amount starts to move, so the new picture is
            // the one that fades in.
            material.SetTexture(CarBodyProperties.OverlayTexture, texture2D);
            material.FloatTo(CarBodyProperties.Overlay, value, Time, _CurrentCar?.sceneObject);
        }
    }

    public void SetCarsLight(bool LightSwich) => Named(LightsMaterialName)?.SetInt(CarBodyProperties.Lights, LightSwich ? 1 : 0);

    public void SetCarColorTexture(Color color) => Named(LightsMaterialName)?.SetColor(CarBodyProperties.BodyColor, color);

    public void SetEmission(bool LightSwich, Color color)
    {
        if (Named(EmissionMaterialName) is not { } material)
            return;
        // The boost scales all four channels, alpha included, and can lift them above 1: 0.2
        // becomes 5.
        material.SetColor(CarBodyProperties.EmissionColor, new Color(color.r * EmissionBoost, color.g * EmissionBoost, color.b * EmissionBoost, color.a * EmissionBoost));
        material.SetInt(CarBodyProperties.Lights, LightSwich ? 1 : 0);
    }

    /// <summary>
    /// The emission colour set earlier stays as it is; only the switch changes.
    /// </summary>
    public void SetEmission(bool LightSwich) => Named(EmissionMaterialName)?.SetInt(CarBodyProperties.Lights, LightSwich ? 1 : 0);

    private Material[] CurrentMaterials() => _CurrentCar?.bodyMeshRenderer?.materials ?? [];

    /// <summary>The first body material of that name; the switches do nothing on a model without one.</summary>
    private Material? Named(string name) => Array.Find(CurrentMaterials(), m => m.name == name);
}

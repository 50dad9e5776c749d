using GearlineRush.Game.Run.Cars;
using GearlineRush.Game.Run.Content;
using GearlineRush.Game.Run.Gates;
using GearlineRush.Platform;
using GearlineRush.Platform.Rendering;

namespace GearlineRush.Game.Scenes.Run;

/// <summary>The materials the run's procedural objects are drawn with.</summary>
public static class RunMaterials
{
    /// <summary>Lit and coloured by the vertices, for meshes built from parts.</summary>
    public static Material Standard(string name, Color? color = null) => new(Shaders.Standard, name) { color = color ?? Color.white };

    /// <summary>A body material of the car shader, shown, without overlay, lights off.</summary>
    public static Material CarBody(string name)
    {
        var material = new Material(Shaders.CarBody, name) { color = Color.white };
        material.SetFloat(CarBodyProperties.Fade, 0f);
        material.SetFloat(CarBodyProperties.Overlay, 0f);
        material.SetTexture(CarBodyProperties.OverlayTexture, null);
        material.SetInt(CarBodyProperties.Lights, 0);
        material.SetColor(CarBodyProperties.BodyColor, Color.white);
        material.SetColor(CarBodyProperties.EmissionColor, Color.black);
        return material;
    }

    /// <summary>A gate material; the pane is see-through.</summary>
    public static Material Gate(string name, Color color, bool pane)
    {
        var material = new Material(Shaders.Gate, name) { color = color };
        material.SetFloat(GateBase.GlowProperty, 0f);
        if (pane)
            material.renderQueue = Material.TransparentQueue;
        return material;
    }
}

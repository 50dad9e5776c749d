using System.Numerics;
using GearlineRush.Game.Run.Content;
using GearlineRush.Game.Run.Levels;
using GearlineRush.Platform;
using GearlineRush.Platform.Rendering;
using GearlineRush.Platform.Scene;

namespace GearlineRush.Game.Run.Obstacles;

/// <summary>
/// The effect catalogue, indexed by effect number. Copies that do not loop remove themselves when
/// they have played out, so finished bursts do not pile up in the scene.
/// </summary>
public sealed class ParticleSystemData
{
    public EffectData[] FX = [];
    public string[] showPanelText = [];
    public Color[] showPanelTextColor = [];

    public static ParticleSystemData From(EffectCatalogueData data) => new()
    {
        FX = data.FX,
        showPanelText = data.showPanelText,
        showPanelTextColor = [.. data.showPanelTextColor.Select(DataValues.Colour)],
    };

    /// <summary>Effects face up: the catalogue's effects are turned −90° about x, as they are authored to emit along forward.</summary>
    public static Quaternion Upright => Quaternion.CreateFromAxisAngle(Vector3.UnitX, -MathF.PI / 2f);

    public SceneObject PlayFXs(Vector3 pos, Vector3 posOffSet, int FxsId, Vector3 size, Transform? prient)
    {
        var effect = PlayFXs(pos, posOffSet, FxsId, size);
        effect.transform.SetParent(prient, true);
        return effect;
    }

    public SceneObject PlayFXs(Vector3 pos, Vector3 posOffSet, int FxsId, Vector3 size) =>
        Spawn(FxsId, pos + posOffSet, Upright, size, null);

    public SceneObject PlayEndFXs(Vector3 pos, Vector3 posOffSet, int FxsId, Vector3 size, Vector3 rot)
    {
        var effect = Spawn(FxsId, pos + posOffSet, Quaternion.Identity, size, null);
        effect.transform.Rotate(rot);
        effect.transform.SetParent(LevelManager.Instance?.currenterLevelContainer?.trash, true);
        return effect;
    }

    /// <summary>A started copy of effect <paramref name="id"/>, not yet placed under anything.</summary>
    public SceneObject Spawn(int id, Vector3 position, Quaternion rotation, Vector3 size, Transform? parent)
    {
        var data = FX[id];
        var target = SceneObject.Create(data.name);
        target.transform.position = position;
        target.transform.rotation = rotation;
        target.transform.localScale = size;
        Configure(target.AddComponent<ParticleEffect>(), data).Play();
        target.transform.SetParent(parent, true);
        return target;
    }

    public static ParticleEffect Configure(ParticleEffect effect, EffectData data)
    {
        var first = DataValues.Colour(data.colors.Length > 0 ? data.colors[0] : "#FFFFFF");
        var last = data.colors.Length > 1 ? DataValues.Colour(data.colors[^1]) : first;
        effect.playOnStart = false;
        effect.duration = data.duration;
        effect.looping = data.loop;
        effect.startLifetime = data.lifetime;
        effect.startSpeed = data.speed;
        effect.startSize = data.size;
        effect.endSize = data.size * 0.3f;
        effect.startColor = first;
        effect.endColor = last.WithAlpha(0f);
        effect.gravity = new Vector3(0f, -data.gravity, 0f);
        effect.spreadAngle = data.spread;
        effect.rateOverTime = data.rate;
        effect.destroyWhenFinished = !data.loop;
        if (data.burst > 0)
            effect.bursts.Add(new ParticleBurst(0f, data.burst));
        return effect;
    }
}

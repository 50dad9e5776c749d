using System.Numerics;
using GearlineRush.Platform;
using GearlineRush.Platform.Rendering;
using GearlineRush.Platform.Scene;
using GearlineRush.Platform.UI;

namespace GearlineRush.Game.FortuneWheel;

/// <summary>
/// A burst of confetti over the screen: paper pieces thrown up from the element's centre that
/// tumble, fall and fade. The pieces are made once and reused by every burst.
/// </summary>
public sealed class ConfettiBurst : Component
{
    private static readonly Color[] Paper =
    [
        new(1f, 0.82f, 0.2f), new(0.98f, 0.35f, 0.45f), new(0.3f, 0.8f, 1f),
        new(0.5f, 0.95f, 0.45f), new(0.85f, 0.5f, 1f), Color.white,
    ];

    private readonly List<ConfettiPiece> _pieces = [];

    public int count = 90;
    public float lifetime = 2.4f;

    /// <summary>Reference units per second², downwards.</summary>
    public float gravity = 2200f;

    /// <summary>The picture on every piece (the prize's confetti icon); plain paper without one.</summary>
    public Texture? texture;

    public bool isPlaying { get; private set; }

    public IReadOnlyList<ConfettiPiece> pieces => _pieces;

    public void Play()
    {
        EnsurePieces();
        var random = world.Random;
        foreach (var piece in _pieces)
        {
            piece.Throw(random, lifetime);
            piece.image.texture = texture;
            piece.image.color = texture is null ? Paper[random.Next(Paper.Length)] : Color.white;
            piece.image.sceneObject.SetActive(true);
        }
        isPlaying = true;
    }

    public override void OnFrame()
    {
        if (!isPlaying)
            return;
        var dt = world.Clock.unscaledDeltaTime;
        var anyAlive = false;
        foreach (var piece in _pieces)
            anyAlive |= piece.Step(dt, gravity);
        if (anyAlive)
            return;
        isPlaying = false;
        foreach (var piece in _pieces)
            piece.image.sceneObject.SetActive(false);
    }

    private void EnsurePieces()
    {
        while (_pieces.Count < count)
        {
            var obj = SceneObject.Create("Confetti " + (_pieces.Count + 1), transform);
            var rect = obj.AddComponent<UIRect>();
            rect.pivot = new Vector2(0.5f);
            rect.Place(new Vector2(0.5f), Vector2.Zero, new Vector2(34f, 22f));
            var image = obj.AddComponent<UIImage>();
            image.raycastTarget = false;
            obj.SetActive(false);
            _pieces.Add(new ConfettiPiece(rect, image));
        }
    }
}

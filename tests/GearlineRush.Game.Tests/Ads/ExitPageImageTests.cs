/*
 * Tests how the exit page's picture gets from a configured link to a texture and then to a sprite.
 * The download runs as a routine against a local endpoint, and the decoder is replaced by one that
 * records its input.
 */
using System.Diagnostics.CodeAnalysis;
using System.Numerics;
using GearlineRush.Game.Ads;
using GearlineRush.Game.Ads.Config;
using GearlineRush.Platform.Net;
using GearlineRush.Platform.Rendering;
using GearlineRush.Platform.UI;

namespace GearlineRush.Game.Tests.Ads;

public sealed class ExitPageImageTests
{
    /// <summary>
    /// The content need not be a complete image, because FixedDecoder accepts any bytes; the test
    /// only compares them with what was served.
    /// </summary>
    private static readonly byte[] Png = [0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A, 1, 2, 3];

    private sealed class FixedDecoder : IImageDecoder
    {
        public List<byte[]> Decoded { get; } = [];

        public bool TryDecode(byte[] encoded, string name, [NotNullWhen(true)] out Texture? texture)
        {
            Decoded.Add(encoded);
            texture = new Texture(name, 4, 2);
            return true;
        }
    }

    [Theory]
    [InlineData(200, true)]
    [InlineData(404, false)]
    public void The_exit_page_image_is_downloaded_and_decoded(int status, bool stored)
    {
        // The 404 answer carries the same body, so it is the status that must keep the decoder
        // from being called.
        using var endpoint = new LocalEndpoint().Answer("/exit.png", status, Png);
        using var world = new StartupWorld(new ServiceAddresses(null));
        var decoder = new FixedDecoder();
        world.World.Services.Set<IImageDecoder>(decoder);
        world.Start().RunIntoNextScene();
        // The link is set after start-up has loaded its records, which would otherwise replace it.
        ServerDataHandler.Instance!.BaseData.ExitGame = new ExitGame { gameLink = new Uri(endpoint.Root, "exit.png").AbsoluteUri };
        var plugins = PluginManager.Instance!;

        plugins.StartRoutine(plugins.loadExitGameTexture());
        world.RunSettled(5);

        Assert.Equal(stored, plugins.gameExitTexture is not null);
        Assert.Equal(stored ? [Png] : [], decoder.Decoded);
    }

    [Fact]
    public void A_sprite_covers_the_whole_image_from_its_corner()
    {
        var image = new Texture("exit", 320, 180);

        var sprite = PluginManager.ConvertToSprite(image);

        Assert.Same(image, sprite.texture);
        // The rectangle is in pixels and spans the full 320 by 180, starting at the corner where
        // the pivot also lies.
        Assert.Equal(new Rect(0f, 0f, 320f, 180f), sprite.rect);
        Assert.Equal(Vector2.Zero, sprite.pivot);
    }
}

/*
 * Checks who owns material values: a copied material, a renderer's own instances and a tween that
 * writes into one, and also the pixels of a texture. The material tests change one side after a
 * copy or an instance is made and then read both sides. The tween test needs a HeadlessHost to run
 * game time, while the renderer test gets by with a bare World.
 */
using GearlineRush.Platform.Hosting;
using GearlineRush.Platform.Rendering;
using GearlineRush.Platform.Scene;

namespace GearlineRush.Platform.Tests.Rendering;

public class MaterialTests
{
    [Fact]
    public void A_copy_starts_equal_and_then_changes_independently()
    {
        var mud = Texture.Solid("mud", Color.FromHex("#5A3A1E"));
        var source = new Material(Shaders.CarBody, "CarBody");
        source.SetFloat("Vector1_860143CF", 1f);
        source.SetColor("Color_134280D4", Color.red);
        source.SetTexture("Texture2D_D6B69993", mud);
        source.SetBool("Boolean_12AF1337", true);

        var copy = new Material(source);
        copy.SetFloat("Vector1_860143CF", 0f);
        copy.SetColor("Color_134280D4", Color.blue);
        // Changes the source after the copy was made, so independence is checked in this direction
        // too.
        source.SetBool("Boolean_12AF1337", false);

        Assert.Equal(1f, source.GetFloat("Vector1_860143CF"));
        Assert.Equal(0f, copy.GetFloat("Vector1_860143CF"));
        Assert.Equal(Color.red, source.GetColor("Color_134280D4"));
        Assert.Equal(Color.blue, copy.GetColor("Color_134280D4"));
        Assert.True(copy.GetBool("Boolean_12AF1337"));
        // The texture is shared by reference; copying a material does not duplicate its textures.
        Assert.Same(mud, copy.GetTexture("Texture2D_D6B69993"));
        Assert.Equal(Shaders.CarBody, copy.shader);
        // Bools are kept among the floats, so both names appear here, while colours and textures
        // do not.
        Assert.Equal(["Boolean_12AF1337", "Vector1_860143CF"], copy.floats.Keys.Order());
    }

    [Fact]
    public void Unset_properties_read_as_their_fallback_and_are_not_present()
    {
        var gate = new Material(Shaders.Gate);

        Assert.Equal(0f, gate.GetFloat("Vector1_F1EF747"));
        // The fallback belongs to the call and is not stored, so the property still counts as
        // absent afterwards.
        Assert.Equal(0.5f, gate.GetFloat("Vector1_F1EF747", 0.5f));
        Assert.False(gate.HasProperty("Vector1_F1EF747"));
        gate.SetFloat("Vector1_F1EF747", 0.4f);
        Assert.True(gate.HasProperty("Vector1_F1EF747"));
        Assert.False(gate.isTransparent);
        Assert.True(new Material(Shaders.Transparent).isTransparent);
    }

    [Fact]
    public void A_renderer_takes_its_own_named_copies_on_first_use_and_leaves_the_shared_ones_alone()
    {
        using var world = new World();
        var shared = new Material(Shaders.CarBody, "CarBody");
        shared.SetFloat("Vector1_860143CF", 1f);
        var first = SceneObject.Create("car a").AddComponent<MeshRenderer>();
        var second = SceneObject.Create("car b").AddComponent<MeshRenderer>();
        first.sharedMaterials = [shared];
        second.sharedMaterials = [shared];

        // Reading materials is what makes the renderer's copies; until then it uses the shared
        // one.
        var own = first.materials[0];
        own.SetFloat("Vector1_860143CF", 0f);

        Assert.Equal("CarBody (Instance)", own.name);
        Assert.Same(own, first.material);
        // After the first use sharedMaterial gives the renderer's own copy as well, so it no
        // longer leads back to the material that was assigned.
        Assert.Same(own, first.sharedMaterial);
        Assert.Equal(1f, shared.GetFloat("Vector1_860143CF"));
        Assert.Same(shared, second.sharedMaterial);
    }

    [Fact]
    public void Material_float_tween_reaches_its_end_in_game_time_and_dies_with_its_link()
    {
        using var host = new HeadlessHost(frameSeconds: 0.1f);
        var gate = SceneObject.Create("gate");
        var pane = new Material(Shaders.Gate);
        var frame = new Material(Shaders.Gate);
        // The last argument ties this tween to the gate object. The one below has no link and
        // serves as the control that must run to its end.
        pane.FloatTo("Vector1_F1EF747", 0.2f, 0.4f, gate);
        frame.FloatTo("Vector1_F1EF747", 0.4f, 0.4f);

        // Two frames are 0.2 s of the 0.4 s, so the tween is under way when the gate is destroyed.
        host.RunFrames(2);
        var halfway = pane.GetFloat("Vector1_F1EF747");
        SceneObject.Destroy(gate);
        // Four more frames would be enough to finish, so a value that has not moved shows that the
        // tween stopped with the gate.
        host.RunFrames(4);

        // The wide range asks just for a value between start and end, without fixing the exact
        // progress.
        Assert.InRange(halfway, 0.01f, 0.19f);
        Assert.Equal(halfway, pane.GetFloat("Vector1_F1EF747"));
        Assert.Equal(0.4f, frame.GetFloat("Vector1_F1EF747"), 5);
    }

    [Fact]
    public void Texture_pixels_round_trip_and_bump_the_version()
    {
        var texture = Texture.FromFunction("checker", 4, 2, (x, y) => (x + y) % 2 == 0 ? Color.white : Color.black);
        var before = texture.version;

        // The checker made this pixel white, since 1 + 1 is even, so reading red proves the write.
        texture.SetPixel(1, 1, Color.red);

        Assert.Equal(Color.white, texture.GetPixel(0, 0));
        Assert.Equal(Color.black, texture.GetPixel(1, 0));
        Assert.Equal(Color.red, texture.GetPixel(1, 1));
        // Four entries are stored per pixel: 4 × 2 × 4 = 32.
        Assert.Equal(4 * 2 * 4, texture.pixels.Length);
        Assert.True(texture.version > before);
        // The width is 4, so x runs from 0 to 3 and 4 is the first value outside.
        Assert.Throws<ArgumentOutOfRangeException>(() => texture.GetPixel(4, 0));
    }
}

/*
 * Checks the Fading effects on one scene object in a bare world, with no game scene loaded. Stage
 * builds the world with a single UIRect object, an effect is started on it, and Frames then steps
 * fixed 1/60-second frames, so each check falls at a known point of a half-second effect: 15
 * frames are 0.25 s and 32 are about 0.53 s. Values an effect must set at once are asserted before
 * any frame has run.
 */
using System.Numerics;
using GearlineRush.Game.Screens;
using GearlineRush.Platform.Scene;
using GearlineRush.Platform.UI;

namespace GearlineRush.Game.Tests.Screens;

public class FadingTests
{
    /// <summary>
    /// LerpScoreRoutine only yields a routine, so a component on the object has to run it; this one
    /// adds nothing of its own.
    /// </summary>
    private sealed class Holder : Component;

    /// <summary>
    /// The caller owns the returned world and disposes it, which is why each test wraps it in a
    /// using block.
    /// </summary>
    private static (World World, SceneObject Obj) Stage()
    {
        var world = new World();
        world.Scenes.RegisterScene("Stage", scene => scene.CreateObject("Obj").AddComponent<UIRect>());
        world.Scenes.LoadScene("Stage");
        world.StepFrame(1f / 60f);
        return (world, SceneObject.Find("Obj")!);
    }

    private static void Frames(World world, int count)
    {
        for (var i = 0; i < count; i++)
            world.StepFrame(1f / 60f);
    }

    [Fact]
    public void A_repeated_pop_starts_from_the_same_size_and_a_scale_out_from_the_present_one()
    {
        var (world, obj) = Stage();
        using (world)
        {
            // A size of 3 differs from the requested start of zero, so the next check fails if the
            // pop begins from the present size.
            obj.transform.localScale = new Vector3(3f);
            Fading.OnBubleFX(obj, 0.5f, Vector3.Zero, Vector3.One);
            Assert.Equal(Vector3.Zero, obj.transform.localScale);
            Frames(world, 15);
            var midway = obj.transform.localScale;
            Fading.OnScaleOut(obj, 0.5f, Vector3.Zero);
            Frames(world, 2);
            // Two frames into the scale-out the size must still be near the midway one: a jump to
            // full size or straight to zero would leave this range.
            Assert.True(obj.transform.localScale.X < midway.X + 0.2f && obj.transform.localScale.X > 0.3f);
            Frames(world, 40);
            Assert.Equal(Vector3.Zero, obj.transform.localScale);
        }
    }

    [Fact]
    public void Fades_set_the_starting_alpha_and_keep_the_colour_and_fade_in_grows_from_a_tenth()
    {
        var (world, obj) = Stage();
        using (world)
        {
            var image = obj.AddComponent<UIImage>();
            image.color = new Platform.Color(0.2f, 0.4f, 0.6f, 0.5f);
            Fading.OnFadeInAndScaleUP(obj, 0.5f);
            Assert.Equal(0f, image.color.a);
            Assert.Equal(new Vector3(0.1f), obj.transform.localScale);
            Frames(world, 32);
            Assert.Equal(new Platform.Color(0.2f, 0.4f, 0.6f, 1f), image.color);
            Assert.Equal(Vector3.One, obj.transform.localScale);

            // Alpha stands at 1 from the effect before, so reading 0 right after the call shows
            // that the starting alpha is set without waiting for a frame.
            Fading.OnFade(obj, 0.5f, 0f, 0.8f);
            Assert.Equal(0f, image.color.a);
            Frames(world, 32);
            Assert.Equal(0.8f, image.color.a, 4);
        }
    }

    [Fact]
    public void Destroying_the_object_while_it_animates_ends_its_tweens_quietly()
    {
        var (world, obj) = Stage();
        using (world)
        {
            var failures = new List<Exception>();
            world.HookFailed += failures.Add;
            Fading.OnBubleFX(obj, 0.5f, Vector3.Zero, Vector3.One);
            Fading.OnShakeFX(obj, 0.5f, new Vector3(10f));
            Frames(world, 3);
            // Only 0.05 s of each half-second effect has passed here; the 40 frames after it run
            // beyond the end of both.
            SceneObject.Destroy(obj);
            Frames(world, 40);
            Assert.Empty(failures);
        }
    }

    [Theory]
    [InlineData(0, 250)]
    [InlineData(40, 40)]
    public void The_count_shows_the_first_value_at_once_and_ends_once_its_time_has_passed(int from, int to)
    {
        var (world, obj) = Stage();
        using (world)
        {
            var text = obj.AddComponent<UIText>();
            // The first value is read before any frame is stepped, so the routine must write it
            // while it is being started. With 40 to 40 it must still last its full time:
            // unfinished after 10 frames, done after 40.
            var routine = obj.AddComponent<Holder>().StartRoutine(Fading.LerpScoreRoutine(from, to, text, 0.5f));
            Assert.Equal(from.ToString(System.Globalization.CultureInfo.InvariantCulture), text.text);
            Frames(world, 10);
            Assert.False(routine.IsDone);
            var shown = int.Parse(text.text, System.Globalization.CultureInfo.InvariantCulture);
            Assert.InRange(shown, Math.Min(from, to), Math.Max(from, to));
            Frames(world, 30);
            Assert.True(routine.IsDone);
        }
    }
}

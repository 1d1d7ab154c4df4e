using System.Numerics;
using MorvikQuiz.Effects;
using MorvikQuiz.Engine;

namespace MorvikQuiz.Tests.Effects;

public class EffectTimingTests
{
    private static readonly SoundClip Crackle = new("crackle", "sounds/flicker.wav");

    [Fact]
    public void The_flip_book_runs_its_frames_in_order_and_starts_over()
    {
        var rig = new EffectRig();
        var obj = rig.Root("Fire");
        var image = obj.AddComponent(new ImageElement());
        var frames = new List<Sprite?> { new("1", null), new("2", null), new("3", null) };
        obj.AddComponent(new fireAnim { sprites = frames, animationSpeed = 0.1f, imageee = image });
        rig.Boot();

        var shown = new List<(double At, string Name)> { (0, image.Sprite!.Name) };
        rig.Run(0.01, 55, () =>
        {
            if (image.Sprite!.Name != shown[^1].Name) shown.Add((rig.Runtime.Clock.Now, image.Sprite.Name));
        });

        Assert.Equal(new[] { "1", "2", "3", "1", "2", "3" }, shown.Select(s => s.Name));
        for (int i = 0; i < shown.Count; i++) Assert.Equal(i * 0.1, shown[i].At, 6);
    }

    [Theory]
    [InlineData(1.0 / 64)]
    [InlineData(0.004)]
    [InlineData(1.0 / 60)]
    public void The_flicker_steps_every_hundredth_of_a_second_plus_a_frame(double frameTime)
    {
        ClockedRandom random = null!;
        var rig = new EffectRig(random: c => random = new ClockedRandom(c));
        var obj = rig.Root("Embers");
        var points = Enumerable.Range(0, 5).Select(i => obj.Add(new SceneObject("p" + i))).ToList<SceneObject?>();
        obj.AddComponent(new SoundSource());
        obj.AddComponent(new SpawnPontss { points = points, sounddd = Crackle });
        rig.Boot();
        rig.Run(frameTime, 300);

        int period = EffectRig.FramesFor(0.01, frameTime) + 1;
        var steps = random.Draws.Where((_, i) => i % 2 == 0).Select(d => d.At).ToList();
        Assert.True(steps.Count > 10);
        Assert.Equal(EffectRig.FramesFor(0.01, frameTime) * frameTime, steps[0], 6);
        for (int i = 1; i < steps.Count; i++) Assert.Equal(period * frameTime, steps[i] - steps[i - 1], 6);
        // Two draws per step, at the same moment, each over every point.
        Assert.Equal(2 * steps.Count, random.Draws.Count);
        Assert.All(random.Draws, d => Assert.Equal((0, 5), (d.Min, d.Max)));
        Assert.All(random.Draws.Chunk(2), pair => Assert.Equal(pair[0].At, pair[1].At));
    }

    [Theory]
    [InlineData(1.0 / 64)]
    [InlineData(0.004)]
    [InlineData(1.0 / 60)]
    public void The_crackle_plays_softly_every_six_hundredths_plus_a_frame(double frameTime)
    {
        ClockedSound sound = null!;
        var rig = new EffectRig(sound: c => sound = new ClockedSound(c));
        var obj = rig.Root("Embers");
        obj.AddComponent(new SoundSource());
        obj.AddComponent(new SpawnPontss { points = new List<SceneObject?> { obj.Add(new SceneObject("p")) }, sounddd = Crackle });
        rig.Boot();
        rig.Run(frameTime, 400);

        int period = EffectRig.FramesFor(0.06, frameTime) + 1;
        Assert.True(sound.Played.Count > 5);
        Assert.Equal(EffectRig.FramesFor(0.06, frameTime) * frameTime, sound.Played[0].At, 6);
        for (int i = 1; i < sound.Played.Count; i++) Assert.Equal(period * frameTime, sound.Played[i].At - sound.Played[i - 1].At, 6);
        Assert.All(sound.Played, p => Assert.Equal(("crackle", 0.05f), (p.Clip, p.Volume)));
    }

    [Fact]
    public void A_single_point_is_shown_and_hidden_at_every_step_so_it_stays_hidden()
    {
        ClockedRandom random = null!;
        var rig = new EffectRig(random: c => random = new ClockedRandom(c));
        var obj = rig.Root("Embers");
        var only = obj.Add(new SceneObject("p"));
        obj.AddComponent(new SoundSource());
        obj.AddComponent(new SpawnPontss { points = new List<SceneObject?> { only }, sounddd = Crackle });
        rig.Boot();

        rig.Run(1.0 / 60, 40, () => Assert.False(only.ActiveSelf));
        Assert.True(random.Draws.Count >= 20);
    }

    [Theory]
    [InlineData(1f, 1f, 1f)]
    [InlineData(0.5f, 2f, 3f)]
    [InlineData(1.1f, 1.1f, 1f)]
    [InlineData(1f, 0f, 1f)]
    public void Scaling_up_then_back_ends_at_unit_scale_whatever_it_was(float x, float y, float z)
    {
        var rig = new EffectRig();
        var obj = rig.Root("Icon");
        obj.LocalScale = new Vector3(x, y, z);
        var scale = obj.AddComponent(new ScaleIconss());
        rig.Boot();

        scale.scaleee();
        Assert.Equal(new Vector3(1.1f, 1.1f, 1), obj.LocalScale);
        scale.scaleeeOff();
        Assert.Equal(Vector3.One, obj.LocalScale);
    }
}

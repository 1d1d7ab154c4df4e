using MorvikQuiz.Effects;
using MorvikQuiz.Engine;
using MorvikQuiz.Progress;

namespace MorvikQuiz.Tests.Effects;

/// <summary>Scene data the effects never get from the real scene: each case is reported once and the loop keeps going.</summary>
public class BrokenSceneDataTests
{
    private static readonly Sprite A = new("a", null);
    private static readonly Sprite B = new("b", null);

    public static TheoryData<string> Cases => new()
    {
        "flip-book: empty sprite list",
        "flip-book: sprite list unset",
        "flip-book: empty sprite slot",
        "flip-book: speed 0",
        "flip-book: speed -1",
        "flip-book: speed NaN",
        "flip-book: no image",
        "flicker: empty point list",
        "flicker: point list unset",
        "flicker: empty slots",
        "flicker: no sound source",
        "clip player: no clip",
        "clip player: no animation component",
        "clip player 1: no clip",
        "coin panel: empty icon slots",
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Broken_data_is_reported_once_and_nothing_fails_or_stalls(string name)
    {
        var rig = new EffectRig();
        var obj = rig.Root("Effect");
        var image = obj.AddComponent(new ImageElement());
        var fire = new fireAnim { sprites = new List<Sprite?> { A, B }, animationSpeed = 0.1f, imageee = image };
        var spawn = new SpawnPontss { points = new List<SceneObject?> { obj.Add(new SceneObject("p")) }, sounddd = new SoundClip("s", "s.wav") };
        Action? poke = null;
        int loops = 0;
        switch (name)
        {
            case "flip-book: empty sprite list": fire.sprites = new(); break;
            case "flip-book: sprite list unset": fire.sprites = null!; break;
            case "flip-book: empty sprite slot": fire.sprites = new List<Sprite?> { A, null }; break;
            case "flip-book: speed 0": fire.animationSpeed = 0; break;
            case "flip-book: speed -1": fire.animationSpeed = -1; break;
            case "flip-book: speed NaN": fire.animationSpeed = float.NaN; break;
            case "flip-book: no image": fire.imageee = null!; break;
            case "flicker: empty point list": spawn.points = new(); break;
            case "flicker: point list unset": spawn.points = null!; break;
            case "flicker: empty slots": spawn = new SpawnPontss { sounddd = spawn.sounddd }; break;
            case "flicker: no sound source": break;
            case "clip player: no clip": poke = obj.AddComponent(new AnimPlay()).AnimPlayyy; break;
            case "clip player: no animation component": poke = obj.AddComponent(new AnimPlay { clip = rig.Runtime.Clips.Get("Pulse") }).AnimPlayyy; break;
            case "clip player 1: no clip": poke = obj.AddComponent(new AnimPlay1()).AnimPlayyy; break;
            case "coin panel: empty icon slots":
                var panel = obj.Add(new SceneObject("Panel"));
                panel.AddComponent(new AnimationComponent());
                var shop = obj.AddComponent(new BuyShop { buyPanel = panel });
                poke = () => { shop.BuyOn(); shop.BuyOff(); };
                break;
            default: throw new ArgumentException(name);
        }
        if (name.StartsWith("flip-book")) { obj.AddComponent(fire); loops = 1; }
        if (name.StartsWith("flicker"))
        {
            if (name != "flicker: no sound source") obj.AddComponent(new SoundSource());
            obj.AddComponent(spawn);
            loops = 2;
        }

        rig.Boot();
        poke?.Invoke();
        rig.Run(1.0 / 60, 60);
        poke?.Invoke();
        rig.Run(1.0 / 60, 60);

        Assert.Equal(120, rig.Runtime.FrameCount);
        Assert.Single(rig.Log.Lines);
        // The endless loops are still waiting for their next step.
        Assert.Equal(loops, rig.Runtime.Scheduler.PendingCount);
    }

    [Fact]
    public void A_flip_book_without_a_positive_speed_shows_the_next_frame_at_every_frame()
    {
        var rig = new EffectRig();
        var obj = rig.Root("Fire");
        var image = obj.AddComponent(new ImageElement());
        obj.AddComponent(new fireAnim { sprites = new List<Sprite?> { A, B }, animationSpeed = 0, imageee = image });
        rig.Boot();

        var shown = new List<string> { image.Sprite!.Name };
        rig.Run(1.0 / 60, 5, () => shown.Add(image.Sprite!.Name));
        Assert.Equal(new[] { "a", "b", "a", "b", "a", "b" }, shown);
    }
}

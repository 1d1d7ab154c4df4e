using System.Numerics;
using MorvikQuiz.Platform;
using MorvikQuiz.Scene;

namespace MorvikQuiz.Tests.Effects;

/// <summary>Screens left alone must not feed the garbage collector: the flicker alone runs ~16 times a second.</summary>
public class AllocationTests
{
    private const int Frames = 10_000;

    /// <summary>Past launch: the first ad has come and gone, every list has grown and every effect is awake.</summary>
    private const int WarmUp = 1200;

    private sealed class Game
    {
        public readonly ManualClock Clock = new();
        public readonly RecordingSoundPlayer Sound = new(record: false);
        public readonly GameRuntime Runtime;

        public Game()
        {
            Runtime = new GameRuntime(new GameServices { Clock = Clock, Sound = Sound, Log = new MemoryLog() });
            GameScene.Build(Runtime, SmallTables.Create(), TestSettings.Create());
            Runtime.Boot();
        }

        public void Run(int frames)
        {
            for (int i = 0; i < frames; i++)
            {
                Clock.Advance(1.0 / 60);
                Runtime.Frame();
            }
        }

        /// <summary>Bytes this thread allocated over the frames, after the lists have grown.</summary>
        public long Measure(int frames, out int sounds, out int fireFrames, out int emberChanges)
        {
            var fire = Runtime.FindPath("CanMenu/Title/FireLeft")!.GetComponent<ImageElement>()!;
            var embers = Runtime.FindPath("CanMenu/Embers")!.Children;
            int soundsBefore = Sound.PlayCount;
            var lastFire = fire.Sprite;
            int activeBefore = 0;
            fireFrames = 0;
            emberChanges = 0;
            long before = GC.GetAllocatedBytesForCurrentThread();
            for (int i = 0; i < frames; i++)
            {
                Clock.Advance(1.0 / 60);
                Runtime.Frame();
                if (!ReferenceEquals(fire.Sprite, lastFire))
                {
                    fireFrames++;
                    lastFire = fire.Sprite;
                }
                int active = 0;
                for (int e = 0; e < embers.Count; e++) if (embers[e].ActiveSelf) active += 1 << (e % 30);
                if (active != activeBefore) emberChanges++;
                activeBefore = active;
            }
            long bytes = GC.GetAllocatedBytesForCurrentThread() - before;
            sounds = Sound.PlayCount - soundsBefore;
            return bytes;
        }
    }

    [Fact]
    public void The_menu_with_every_effect_running_allocates_nothing()
    {
        var game = new Game();
        game.Run(WarmUp);

        int sounds = 0, fireFrames = 0, emberChanges = 0;
        long bytes = SteadyAllocation.Least(() => game.Measure(Frames, out sounds, out fireFrames, out emberChanges));

        Assert.Equal(0, bytes);
        // The effects really ran while measured.
        Assert.True(sounds >= Frames / 6, $"crackles: {sounds}");
        Assert.True(fireFrames > Frames / 8, $"fire frames: {fireFrames}");
        Assert.True(emberChanges > Frames / 10, $"ember changes: {emberChanges}");
    }

    [Fact]
    public void The_open_rank_screen_allocates_nothing()
    {
        var game = new Game();
        game.Run(WarmUp);
        var rankButton = game.Runtime.FindPath("CanMenu/RankButton")!;
        game.Runtime.QueueTap(WorldTransform.Of(rankButton).Center);
        game.Run(180);
        Assert.True(game.Runtime.FindRoot(ProgressScreens.RankCanvasName)!.ActiveSelf);

        int sounds = 0;
        long bytes = SteadyAllocation.Least(() => game.Measure(Frames, out sounds, out _, out _));

        Assert.Equal(0, bytes);
        Assert.True(sounds >= Frames / 6, $"crackles: {sounds}");
    }
}

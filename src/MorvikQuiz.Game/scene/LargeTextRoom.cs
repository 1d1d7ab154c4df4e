using System.Numerics;
using MorvikQuiz.Engine;
using MorvikQuiz.Progress;

namespace MorvikQuiz.Scene;

/// <summary>
/// The text boxes that grow with large text on: each takes its larger place while the switch is on and its own when
/// it is off, so texts drawn 1.25× larger still fit without changing the usual layout.
/// </summary>
public static class LargeTextRoom
{
    private static readonly (string Path, float Dy, float Height)[] Taller =
    {
        // The coin panel's line under the video button, between it and the close control.
        ("BuyPanel/Panel/HowTo", -6, 60),
        // The ad's warning about an early close, between the countdown and the progress bar.
        ("AdOverlay/Panel/NoRewardIfClosed", -6, 50),
        // The store page's note: its message and the address under it may take four lines, above the banner.
        ("LinkNote/Plate", 0, 112),
        ("LinkNote/Plate/Text", 0, 104),
    };

    private readonly record struct Box(SceneObject Obj, Vector2 Position, Vector2 Size, Vector2 LargePosition, Vector2 LargeSize);

    /// <summary>The boxes are looked up in the finished scene, whichever step builds them; a box not there is a build error.</summary>
    public static void Build(SceneContext ctx) => ctx.WhenComplete(() => Bind(ctx));

    private static void Bind(SceneContext ctx)
    {
        var boxes = new List<Box>();
        foreach (var (path, dy, height) in Taller)
        {
            var obj = Find(ctx, path) ?? throw new InvalidOperationException($"scene: large text has no box at {path}");
            boxes.Add(new Box(obj, obj.Position, obj.Size, obj.Position + new Vector2(0, dy), new Vector2(obj.Size.X, height)));
        }
        var player = ctx.Runtime.Player;
        void Apply()
        {
            foreach (var b in boxes)
            {
                b.Obj.Position = player.LargeText ? b.LargePosition : b.Position;
                b.Obj.Size = player.LargeText ? b.LargeSize : b.Size;
            }
        }
        player.Changed += setting =>
        {
            if (setting == PlayerSetting.LargeText) Apply();
        };
        Apply();
    }

    private static SceneObject? Find(SceneContext ctx, string path)
    {
        int slash = path.IndexOf('/');
        foreach (var root in ctx.Roots)
            if (root.Name == path[..slash]) return root.Find(path[(slash + 1)..]);
        return null;
    }
}

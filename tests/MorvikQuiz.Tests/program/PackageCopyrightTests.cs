namespace MorvikQuiz.Tests.Program;

/// <summary>The package's copyright file against where each shipped asset comes from.</summary>
public partial class PackageTests
{
    private const string Data = "usr/share/games/morvik-quiz";

    private CopyrightFile Copyright() =>
        new(File.ReadAllText(Path.Combine(package.RequireRoot(), "usr", "share", "doc", "morvik-quiz", "copyright")));

    [Fact]
    public void The_copyright_file_gives_every_portrait_the_licence_and_author_of_its_source()
    {
        SkipWithoutDpkg();
        var copyright = Copyright();
        // The portrait list names each portrait's art set and the author of its picture.
        var portraits = File.ReadAllLines(Path.Combine(DesktopProgram.RepoRoot, "tools", "portraits", "portraits.tsv"))
            .Where(l => l.Length > 0 && !l.StartsWith('#')).Select(l => l.Split('\t')).ToList();
        var shipped = Directory.GetFiles(Path.Combine(package.RequireRoot(), Data, "portraits"), "*.png").Select(Path.GetFileNameWithoutExtension);
        Assert.Equal(shipped.Order(StringComparer.Ordinal), portraits.Select(p => p[0]).Order(StringComparer.Ordinal));

        var wrong = new List<string>();
        foreach (var p in portraits)
        {
            var (license, holder) = p[1] == "icon" ? ("CC-BY-3.0", p[4]) : ("Expat", "Microsoft Corporation");
            var grant = copyright.For($"{Data}/portraits/{p[0]}.png");
            if (grant is null || grant.License != license || !grant.Copyright.Contains(holder, StringComparison.Ordinal))
                wrong.Add($"{p[0]}.png: {grant?.License ?? "nothing"} by {grant?.Copyright ?? "nobody"}, but its source is {license} by {holder}");
        }
        Assert.True(wrong.Count == 0, string.Join('\n', wrong));
    }

    [Theory]
    [InlineData(Data + "/ui/ember.png", "morvik-quiz")]
    [InlineData(Data + "/ui/coin.png", "Expat")]
    [InlineData(Data + "/ui/fire-3.png", "Expat")]
    [InlineData("usr/share/icons/hicolor/256x256/apps/morvik-quiz.png", "Expat")]
    [InlineData(Data + "/fonts/DejaVuSans.ttf", "bitstream-vera")]
    [InlineData(Data + "/sounds/coin.wav", "morvik-quiz")]
    [InlineData(Data + "/content/text-ru.json", "morvik-quiz")]
    [InlineData("usr/lib/morvik-quiz/libraylib.so", "Zlib")]
    [InlineData("usr/lib/morvik-quiz/libe_sqlite3.so", "public-domain")]
    [InlineData("usr/lib/morvik-quiz/MorvikQuiz.Desktop", "morvik-quiz and Expat and Zlib and Apache-2.0")]
    public void The_copyright_file_gives_each_kind_of_file_its_licence(string path, string license)
    {
        SkipWithoutDpkg();
        Assert.True(File.Exists(Path.Combine(package.RequireRoot(), path)), $"the package has no {path}");
        Assert.Equal(license, Copyright().For(path)?.License);
    }

    [Fact]
    public void The_emoji_licence_files_carry_the_notice_of_the_emoji_maker_and_of_the_repackager()
    {
        SkipWithoutDpkg();
        foreach (var folder in new[] { "portraits", "ui" })
        {
            var text = File.ReadAllText(Path.Combine(package.RequireRoot(), "usr", "share", "doc", "morvik-quiz", "assets", folder, "LICENSE-fluentui-emoji.txt"));
            Assert.Contains("Copyright (c) Microsoft Corporation.", text);
            Assert.Contains("Copyright (c) 2022 Mohammad Abu Mattar", text);
        }
    }
}

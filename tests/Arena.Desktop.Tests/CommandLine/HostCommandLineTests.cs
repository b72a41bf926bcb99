/*
 * Pins down how HostCommandLine turns arguments into options, into an error with exit code 2, or
 * into help with exit code 0. ScanPlain reads simple command lines directly and returns null for
 * the rest, which are left to ParseFully. The later tests hold the two together: where ScanPlain
 * answers, Parse must give the same result as ParseFully. Theory rows are split on spaces, so no
 * single argument in them can contain one.
 */
using Arena.Desktop.CommandLine;
using Arena.Desktop.Windowing;


namespace Arena.Desktop.Tests.CommandLine;

public class HostCommandLineTests
{
    [Fact]
    public void Good_arguments_become_options()
    {
        // The seed -7 shows that a value starting with a dash is not mistaken for another option,
        // and .PNG that the extension check ignores case.
        var r = HostCommandLine.Parse(new[] { "--data-dir", "/tmp/arena-test", "--seed", "-7", "--frames", "120", "--screenshot", "/tmp/a.PNG", "--debug", "--uncapped" });
        Assert.True(r.ShouldRun);
        var o = r.Options!;
        Assert.Equal("/tmp/arena-test", o.DataDir);
        Assert.Equal(-7, o.Seed);
        Assert.Equal(120, o.Frames);
        Assert.Equal("/tmp/a.PNG", o.ScreenshotPath);
        Assert.True(o.Debug && o.Uncapped);
        // Neither switch was given, so both must be false for this to pass.
        Assert.False(o.Headless || o.ValidateContent);

        // A capital X also separates the sizes, and the width comes first.
        Assert.Equal(new WindowSize(1080, 1920), HostCommandLine.Parse(new[] { "--window", "1080X1920" }).Options!.Window);

        // Exact comparison works because 0.5 has an exact binary form.
        Assert.Equal(0.5f, HostCommandLine.Parse(new[] { "--render-scale", "0.5" }).Options!.RenderScale);

        Assert.True(HostCommandLine.Parse(new[] { "--fixed-step" }).Options!.FixedStep);

        Assert.Equal("shop:pets", HostCommandLine.Parse(new[] { "--open", "shop:pets" }).Options!.Open);

        // Recording audio is allowed with --headless, unlike --screenshot, which is refused there.
        Assert.Equal("/tmp/mix.WAV", HostCommandLine.Parse(new[] { "--headless", "--record-audio", "/tmp/mix.WAV" }).Options!.RecordAudioPath);

        // Options that were not given stay null instead of taking a default, so a reader can tell
        // a missing seed from a seed of 0.
        var none = HostCommandLine.Parse(Array.Empty<string>()).Options!;
        Assert.Null(none.RecordAudioPath);
        Assert.Null(none.Window);
        Assert.Null(none.RenderScale);
        Assert.Null(none.Frames);
        Assert.Null(none.Seed);
        Assert.False(none.FixedStep);
    }

    /// <summary>
    /// Shape and range are separate checks with separate messages: 1080 and 1080x1920x3 fail as
    /// shapes, while 100x200 is well formed but below 270x480. NaN needs its own row because
    /// comparisons with it are false, so a test for too small or too large would let it through.
    /// </summary>
    [Theory]
    // arguments, a fragment the message must contain
    [InlineData("--frames 0", "--frames must be at least 1")]
    [InlineData("--frames ten", "--frames needs a whole number")]
    [InlineData("--seed 1.5", "--seed needs a whole number")]
    [InlineData("--frames", "--frames")]
    [InlineData("--bogus", "--bogus")]
    [InlineData("--screenshot shot.jpg", "ending in .png")]
    [InlineData("--headless --frames 5 --screenshot a.png", "cannot be used with --headless")]
    [InlineData("--content-dir /no/such/folder/anywhere", "does not exist")]
    [InlineData("--window 1080", "needs a size like 1080x1920")]
    [InlineData("--window 1080x1920x3", "needs a size like 1080x1920")]
    [InlineData("--window -540x960", "needs a size like 1080x1920")]
    [InlineData("--window 100x200", "between 270x480")]
    [InlineData("--window 540x99999", "between 270x480")]
    [InlineData("--headless --window 540x960", "cannot be used with --headless")]
    [InlineData("--headless --fixed-step", "--fixed-step is for a window")]
    [InlineData("--render-scale 0.2", "--render-scale needs a number from 0.25 to 1")]
    [InlineData("--render-scale 1.5", "--render-scale needs a number from 0.25 to 1")]
    [InlineData("--render-scale NaN", "--render-scale needs a number from 0.25 to 1")]
    [InlineData("--render-scale half", "--render-scale needs a number from 0.25 to 1")]
    [InlineData("--headless --render-scale 0.5", "cannot be used with --headless")]
    [InlineData("--record-audio mix.mp3", "ending in .wav")]
    [InlineData("--record-audio /no/such/folder/mix.wav", "does not exist")]
    [InlineData("--record-audio /tmp", "ending in .wav")]
    [InlineData("--report r.csv", "--report needs --autoplay")]
    [InlineData("--autoplay --report r.txt", "ending in .csv")]
    [InlineData("--autoplay --report /no/such/folder/anywhere/r.csv", "does not exist")]
    [InlineData("--open garage", "--open needs one of shop, shop:hats")]
    [InlineData("--open shop:boots", "--open needs one of")]
    public void Bad_arguments_exit_2_with_a_message_naming_the_problem(string args, string fragment)
    {
        var r = HostCommandLine.Parse(args.Split(' '));
        Assert.False(r.ShouldRun);
        // Exit code 2 marks a bad command line, apart from the 1 expected for broken content and
        // the 3 for a crash report.
        Assert.Equal(2, r.ExitCode);
        Assert.Contains(fragment, r.Error);
    }

    /// <summary>
    /// Plain describes the form of the line, not whether its values are good. "--frames 0" is plain
    /// yet invalid, so ScanPlain must still answer and the message must match too.
    /// </summary>
    [Theory]
    // a plain command line: read straight off it, to the same options or the same message as the full parser's
    [InlineData("")]
    [InlineData("--frames 60 --uncapped --window 540x960 --content-dir /tmp --data-dir /tmp/arena-plain")]
    [InlineData("--headless --autoplay --levels 60 --seed 7 --data-dir /tmp/arena-plain")]
    [InlineData("--autoplay --report /tmp/r.csv --ads fail:3 --offline --debug --fixed-step --render-scale 0.5")]
    [InlineData("--level Level_03 --open shop:pets --screenshot /tmp/a.png --record-audio /tmp/mix.wav --realtime")]
    [InlineData("--preview level_02 --screenshot /tmp/p.png")]
    [InlineData("--validate-content")]
    [InlineData("--frames 0")]
    [InlineData("--seed 1.5 --frames ten")]
    [InlineData("--window 100x200")]
    [InlineData("--headless --window 540x960")]
    [InlineData("--levels 3")]
    [InlineData("--level /h --open /?")]
    public void A_plain_command_line_reads_as_the_full_parser_reads_it(string line)
    {
        // Splitting an empty string gives one empty argument, not an empty array, and an empty
        // argument makes ScanPlain return null.
        var args = line.Length == 0 ? Array.Empty<string>() : line.Split(' ');
        // Without this check, a ScanPlain that declined every line could pass the comparison
        // below, with the full parser compared to itself.
        Assert.NotNull(HostCommandLine.ScanPlain(args));
        // The two results are built separately, so this depends on them comparing by content,
        // options and message included.
        Assert.Equal(HostCommandLine.ParseFully(args), HostCommandLine.Parse(args));
    }

    /// <summary>
    /// Null means that ScanPlain declines the line, not that the line is wrong: "--seed -7" is
    /// refused here, yet Parse accepts that same pair in the first test.
    /// </summary>
    [Theory]
    // anything else is left to the full parser: help, a mistake, or a form only it reads
    [InlineData("--help")]
    [InlineData("-h")]
    [InlineData("--version")]
    [InlineData("--bogus")]
    [InlineData("--frames")]
    [InlineData("--seed -7")]
    [InlineData("--seed 1 --seed 2")]
    [InlineData("--headless true")]
    [InlineData("--headless False --frames 3")]
    [InlineData("--frames=60")]
    [InlineData("@args.rsp")]
    [InlineData("--data-dir @folder")]
    [InlineData("[diagram] --frames 3")]
    [InlineData("--frames 3 extra")]
    [InlineData("-- --frames 3")]
    public void An_unusual_command_line_goes_to_the_full_parser(string line) =>
        Assert.Null(HostCommandLine.ScanPlain(line.Split(' ')));

    /// <summary>
    /// Here the value is present but empty, unlike the bare "--frames" row, where it is absent.
    /// </summary>
    [Fact]
    public void An_empty_value_goes_to_the_full_parser() =>
        Assert.Null(HostCommandLine.ScanPlain(new[] { "--data-dir", "" }));

    [Fact]
    public void Help_is_shown_and_exits_0()
    {
        // Help goes to the writer passed in, so the test can read it without capturing the
        // console.
        var text = new StringWriter();
        var r = HostCommandLine.Parse(new[] { "--help" }, text);
        Assert.False(r.ShouldRun);
        Assert.Equal(0, r.ExitCode);
        // A null error with exit code 0 tells help apart from a mistake, since ShouldRun is false
        // for both.
        Assert.Null(r.Error);
        Assert.Contains("--validate-content", text.ToString());
    }
}

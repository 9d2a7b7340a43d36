/*
 * Calls Program.Run in process with string writers in place of the console, so the exit code and
 * the written text are all there is to judge by: 0 with the help on the output writer, or 2 with a
 * message on the error writer.
 */
using Overtake.App;
using Overtake.Pilots;

namespace Overtake.Playthrough.Tests.App;

/// <summary>--help lists every option in plain words and offers only the autoplay modes that have a pilot.</summary>
public sealed class HelpOffersOnlyThePilotsThereAreTests
{
    [Fact]
    public void EveryOptionIsListedAndEveryOfferedModeMakesAPilot()
    {
        var output = new StringWriter();
        Assert.Equal(0, Program.Run(["--help"], output, new StringWriter()));
        var help = output.ToString();
        foreach (var option in new[] { "--headless", "--scene", "--seconds", "--frames", "--fast", "--seed", "--data-dir", "--screenshot", "--at", "--autoplay", "--width", "--height", "--version" })
            Assert.Contains(option, help);
        Assert.DoesNotContain("System.", help);
        // The modes come from Autoplay.Modes itself, so one added there without a help entry or a
        // pilot fails here.
        foreach (var mode in Autoplay.Modes)
        {
            Assert.Contains(mode, help);
            Assert.NotNull(Autoplay.Create(mode));
        }
        Assert.DoesNotContain("drag", help);
    }

    [Theory]
    [InlineData("--seconds", "abc")]
    [InlineData("--frames", "1.5")]
    [InlineData("--at", "Infinity")]
    [InlineData("--height", "-3")]
    [InlineData("--autoplay", "drag")]
    public void ABadValueIsNamedInPlainWordsWithoutADotNetTypeName(string option, string value)
    {
        var error = new StringWriter();
        Assert.Equal(2, Program.Run(["--headless", option, value], new StringWriter(), error));
        // Only the first line is checked: for --frames 1.5 it must start with "[error] --frames
        // expects " and quote '1.5'.
        var line = error.ToString().Split('\n')[0];
        Assert.StartsWith($"[error] {option} expects ", line);
        Assert.Contains($"'{value}'", line);
        Assert.DoesNotContain("System.", line);
    }
}

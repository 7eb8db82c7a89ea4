/*
 * Parses command lines into HostOptions and checks the values, the defaults and the exact text of
 * refusals. Tests pass an argument array to HostOptions.Parse, then either compare the result,
 * catch a HostOptionsException, or hand the options to an Application through ApplyTo.
 */
namespace Driftwood.Engine.Tests.Hosting;

public class HostOptionsTests
{
    [Fact]
    public void Every_option_is_read()
    {
        var options = HostOptions.Parse(["--frames", "60", "--screenshot", "a.png", "--data", "d", "--headless", "--scene", "engine-test", "--developer", "--script", "s.txt", "--fps", "0", "--frame-log", "f.csv"]);
        // Comparing the whole object catches a value that lands in the wrong property as well as
        // one that is dropped.
        Assert.Equal(new HostOptions
        {
            Frames = 60, ScreenshotPath = "a.png", DataFolder = "d", Headless = true, SceneName = "engine-test", Developer = true,
            ScriptPath = "s.txt", FrameRate = 0, FrameLogPath = "f.csv",
        }, options);
        Assert.Equal("d", options.ResolvedDataFolder);
    }

    [Fact]
    public void No_options_run_a_window_until_closed_with_saves_in_the_users_data_folder()
    {
        var options = HostOptions.Parse([]);
        Assert.Equal(0, options.Frames);
        Assert.False(options.Headless);
        Assert.Null(options.SceneName);
        Assert.False(options.Developer);
        // Null means the option was not given, which is distinct from the 0 that "--fps 0" stores.
        Assert.Null(options.FrameRate);
        Assert.Null(options.FrameLogPath);
        // Only the last folder name and the rooted form are checked, because the path above it
        // depends on the machine and user.
        Assert.Equal("Driftwood", Path.GetFileName(options.ResolvedDataFolder));
        Assert.True(Path.IsPathRooted(options.ResolvedDataFolder));
    }

    /// <summary>
    /// A following "--headless" or an empty string counts as no value, while "-5" is taken as the
    /// value and then fails the range check. 99999999999 is a whole number but exceeds an int's
    /// 2,147,483,647, so it gets the same message as "abc".
    /// </summary>
    [Theory]
    [InlineData(new[] { "--frames", "abc" }, "--frames wants a whole number above 0, not \"abc\"")]
    [InlineData(new[] { "--frames", "-5" }, "--frames wants a whole number above 0, not \"-5\"")]
    [InlineData(new[] { "--frames", "0" }, "--frames wants a whole number above 0, not \"0\"")]
    [InlineData(new[] { "--frames", "1.5" }, "--frames wants a whole number above 0, not \"1.5\"")]
    [InlineData(new[] { "--frames", "99999999999" }, "--frames wants a whole number above 0, not \"99999999999\"")]
    [InlineData(new[] { "--frames" }, "--frames needs a value")]
    [InlineData(new[] { "--data", "--headless" }, "--data needs a value")]
    [InlineData(new[] { "--screenshot", "" }, "--screenshot needs a value")]
    [InlineData(new[] { "--script" }, "--script needs a value")]
    [InlineData(new[] { "--fps", "-1" }, "--fps wants a whole number from 0 up, not \"-1\"")]
    [InlineData(new[] { "--fps" }, "--fps needs a value")]
    [InlineData(new[] { "--frame-log", "--headless" }, "--frame-log needs a value")]
    [InlineData(new[] { "--speed", "30" }, "Unknown option \"--speed\"")]
    public void A_bad_option_is_refused_with_a_message_naming_it(string[] args, string message)
    {
        var error = Assert.Throws<HostOptionsException>(() => HostOptions.Parse(args));
        Assert.Equal(message, error.Message);
    }

    [Theory]
    [InlineData(new string[0], false)]
    [InlineData(new[] { "--developer" }, true)]
    [InlineData(new[] { "--headless", "--developer", "--frames", "3" }, true)]
    public void Only_the_developer_option_puts_the_application_in_developer_mode(string[] args, bool developer)
    {
        // Starting from the opposite setting proves that ApplyTo writes false as well as true;
        // otherwise the cases without the option would pass even if it did nothing.
        var application = new Driftwood.Engine.Platform.Application { DeveloperMode = !developer };
        HostOptions.Parse(args).ApplyTo(application);
        Assert.Equal(developer, application.DeveloperMode);
    }

    [Fact]
    public void The_developer_option_takes_no_value()
    {
        // The flag does not consume "yes", which is therefore read as the next option and refused
        // under its own name.
        var error = Assert.Throws<HostOptionsException>(() => HostOptions.Parse(["--developer", "yes"]));
        Assert.Equal("Unknown option \"yes\"", error.Message);
    }
}

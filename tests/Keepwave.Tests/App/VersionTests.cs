using System.Text.RegularExpressions;
using Keepwave.App.Commands;
using Xunit;

namespace Keepwave.Tests.App;

public class VersionTests
{
    // The player build is named after this text, so it must be the bare version, without the
    // source revision the build would otherwise append.
    [Fact]
    public void Version_option_prints_the_bare_version_and_does_not_play()
    {
        bool played = false;
        var output = new StringWriter();
        int code = KeepwaveCommand.Create(play: _ => { played = true; return 0; })
            .Parse(["--version"]).Invoke(new System.CommandLine.InvocationConfiguration { Output = output, Error = new StringWriter() });
        Assert.Equal(0, code);
        Assert.False(played);
        Assert.Matches(new Regex(@"^\d+\.\d+\.\d+\s*$"), output.ToString());
    }
}

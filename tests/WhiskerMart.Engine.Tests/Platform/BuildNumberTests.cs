/*
 * Pins the mapping from a three-part version to an integer build number, and ties the running
 * application's number to its assembly version.
 */
using WhiskerMart.Engine.Platform;

namespace WhiskerMart.Engine.Tests.Platform;

public class BuildNumberTests
{
    /// <summary>
    /// Major counts 100000, minor 1000 and patch 1, so 1.2.3 gives 100000 + 2000 + 3 = 102003.
    /// </summary>
    [Theory]
    [InlineData("1.0.0", 100000)]
    [InlineData("1.0.1", 100001)]
    [InlineData("1.2.3", 102003)]
    [InlineData("1.99.999", 199999)]
    [InlineData("2.0.0", 200000)]
    [InlineData("0.1.0", 1000)]
    public void Each_version_has_its_own_build_number_and_a_later_one_a_larger_number(string version, int build) =>
        Assert.Equal(build, Application.BuildNumberOf(version));

    /// <summary>
    /// Minor stops at 99 and patch at 999: by the same sum 1.100.0 would take 200000, the number of
    /// 2.0.0.
    /// </summary>
    [Theory]
    [InlineData("1.0")]
    [InlineData("1.0.0.0")]
    [InlineData("1.100.0")]
    [InlineData("1.0.1000")]
    [InlineData("-1.0.0")]
    [InlineData("1.0.0-beta")]
    [InlineData("")]
    public void A_version_that_has_no_build_number_of_its_own_is_refused(string version) =>
        Assert.Throws<FormatException>(() => Application.BuildNumberOf(version));

    [Fact]
    public void The_running_build_number_is_the_assemblys_version()
    {
        Assert.Equal(typeof(Application).Assembly.GetName().Version!.ToString(3), Application.version);
        Assert.Equal(Application.BuildNumberOf(Application.version), Application.buildNumber);
    }
}

/*
 * Checks the plain text helpers that derive a display name, an id and a shortened address from a
 * path; they are static and need no host.
 */
using WhiskerMart.Data.Files;

namespace WhiskerMart.Tests.Data;

public sealed class FileUtilsTests
{
    /// <summary>
    /// The name ends at the first dot, so "track-01.tar.gz" gives "track-01", and a last part
    /// without a dot gives an empty name. In ids a run of separators such as " - " becomes one
    /// underscore.
    /// </summary>
    [Theory]
    [InlineData("https://cdn.example.com/music/My Song - Live.mp3", "My Song - Live", "My_Song_Live")]
    [InlineData("Musics/Bgm Menu.ogg", "Bgm Menu", "Bgm_Menu")]
    [InlineData("a/b/ track-01.tar.gz ", "track-01", "track_01")]
    [InlineData("folder/no-extension", "", "")]
    [InlineData("https://cdn.example.com/music/", "", "")]
    [InlineData("plain.txt", "plain", "plain")]
    [InlineData("", "", "")]
    [InlineData(null, "", "")]
    public void Names_and_ids_come_from_the_last_part_of_a_path(string? path, string name, string id)
    {
        Assert.Equal(name, FileUtils.GetNameByPath(path));
        Assert.Equal(id, FileUtils.GetIdByPath(path));
    }

    /// <summary>
    /// With fewer than three parts the result is empty, not the input.
    /// </summary>
    [Theory]
    [InlineData("https://cdn.example.com/music/song.mp3", "cdn.example.com/music/song.mp3")]
    [InlineData("a/b/c/d/e", "c/d/e")]
    [InlineData("a/b/c", "a/b/c")]
    [InlineData("a/b", "")]
    [InlineData("song.mp3", "")]
    [InlineData("", "")]
    public void HideUrl_keeps_the_last_three_parts(string url, string hidden)
    {
        Assert.Equal(hidden, FileExtend.HideUrl(url));
    }
}

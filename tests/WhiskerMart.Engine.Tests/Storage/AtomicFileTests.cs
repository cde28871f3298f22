/*
 * Runs four writers against one path, 25 writes apiece, and checks that the file left behind is
 * one complete write with no temporary files beside it.
 */
using WhiskerMart.Engine.Storage;

namespace WhiskerMart.Engine.Tests.Storage;

public sealed class AtomicFileTests : IDisposable
{
    private readonly string _dir = TestFiles.NewFolder("wm-atomic-");

    public void Dispose() => TestFiles.DeleteFolder(_dir);

    [Fact]
    public async Task Writers_at_the_same_time_on_one_file_never_fail_or_tear_each_other()
    {
        var path = Path.Combine(_dir, "GameData.gd");
        const int Size = 64 * 1024;
        var writers = Enumerable.Range(1, 4).Select(id => Task.Run(() =>
        {
            var content = Enumerable.Repeat((byte)id, Size).ToArray();
            for (int i = 0; i < 25; i++) AtomicFile.Write(path, content);
        })).ToArray();
        await Task.WhenAll(writers);

        var file = File.ReadAllBytes(path);
        Assert.Equal(Size, file.Length);
        // Each writer fills its content with its own id, so mixed bytes would betray two writes in
        // one file.
        Assert.All(file, b => Assert.Equal(file[0], b));
        Assert.Empty(Directory.GetFiles(_dir, "*.tmp"));
    }
}

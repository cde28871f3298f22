using WhiskerMart.Audio;
using WhiskerMart.Engine.Hosting;
using WhiskerMart.Scenes;

namespace WhiskerMart.Tests.Audio;

public sealed class BootAudioTests
{
    [Fact]
    public void The_boot_scene_plays_the_menu_music_and_the_intro_sound()
    {
        using var host = new HeadlessHost(new HostOptions { LogToConsole = false, DataDir = TestServices.DataFolder(TestServices.Offline) });
        GameScenes.RegisterAll();
        host.Boot(BootScene.Name);
        host.Step();

        // Checked right after the first frame, because the temporary object goes away once its
        // clip has ended.
        Assert.Single(AudioHost.TempAudio(), o => o.name == "TempAudio - sfx_intro");
        TestServices.AnswerConsent(host);
        Assert.True(host.RunUntil(() => host.Capture.Contains("[MusicManager] Playing Bgm Menu"), 3f));
        Assert.Equal("Bgm Menu", MusicManager.audioClip!.name);
        Assert.Same(MusicManager.instance!.GetComponent<Engine.Audio.AudioSource>(), MusicManager.instance.audioSourceReal);
    }
}

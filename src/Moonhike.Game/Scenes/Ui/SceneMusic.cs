using Moonhike.Engine;

namespace Moonhike.Game.Scenes.Ui;

/// <summary>A scene's music: one looping source on the mixer's music channel.</summary>
public static class SceneMusic
{
    public const string ObjectName = "SceneMusic";
    public const float Volume = 0.8f;

    public static SoundSource Build(SoundClip clip)
    {
        var obj = new SceneObject(ObjectName);
        return obj.AddComponent(new SoundSource
        {
            clip = clip,
            loop = true,
            volume = Volume,
            output = World.current.audio.mixer.bgm,
            playOnAwake = true,
        });
    }

    /// <summary>The scene's music source, if it has one.</summary>
    public static SoundSource? Find() => SceneObject.Find(ObjectName)?.GetComponent<SoundSource>();
}

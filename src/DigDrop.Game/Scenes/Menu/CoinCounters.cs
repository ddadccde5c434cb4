/*
 * Builds one scene object for the counter manager, with two child objects that each hold a looping
 * audio source; the caller keeps the manager, which reaches the sounds through its fields.
 */
using DigDrop.Game.Progress;
using DigDrop.Platform.Audio;
using DigDrop.Platform.Runtime;

namespace DigDrop.Game.Scenes;

/// <summary>The manager of the animated number labels with its two looping count sounds.</summary>
public static class CoinCounters
{
    public static CoinCounterManager Build(Transform parent)
    {
        var holder = new SceneObject("Coin counters", parent);
        AudioSource Loop(string name, string clip)
        {
            var source = new SceneObject(name, holder.Transform).AddComponent<AudioSource>();
            source.Clip = GameSounds.Get(clip);
            source.Loop = true;
            source.Volume = 0.6f;
            return source;
        }
        // Both sources go in through the initialiser, so the manager holds them before it joins
        // the holder.
        var manager = new CoinCounterManager
        {
            soundCoins = Loop("Coin count sound", SoundNames.CoinCountLoop),
            soundCash = Loop("Cash count sound", SoundNames.CashCountLoop),
        };
        holder.AddComponent(manager);
        return manager;
    }
}

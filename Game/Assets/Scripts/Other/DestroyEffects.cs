using System.Collections;
using Rockbore.Engine;
using Rockbore.Engine.Audio;
using Rockbore.Engine.Timing;

namespace Rockbore.Game;

/// <summary>A one-shot effect that removes itself after its duration; a pooled mining effect hides itself instead, to be shown again.</summary>
public sealed class DestroyEffects : Component
{
    public bool isNeedPlayingSound;
    public bool isEffectMining;
    public float duration = 1f;
    public AudioSource? audioSourceDeath;

    protected override void OnEnable()
    {
        if (isNeedPlayingSound) PlaySound();
        Initialization();
    }

    public void Initialization() => StartSequence(Remove());

    private IEnumerator Remove()
    {
        yield return Wait.Seconds(duration);
        if (isEffectMining) GameObject.SetActive(false);
        else Destroy(GameObject);
    }

    public void PlaySound()
    {
        if (Settings.GetInt("SoundEnable") == 1) audioSourceDeath?.Play();
    }
}

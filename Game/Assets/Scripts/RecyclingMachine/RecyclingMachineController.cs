using System.Collections;
using System.Globalization;
using System.Numerics;
using Rockbore.Engine;
using Rockbore.Engine.Audio;
using Rockbore.Engine.Timing;

namespace Rockbore.Game;

/// <summary>
/// Turns delivered pickups (and wave rewards) into wallet units one at a time, opens its intake and, a moment later,
/// shows one floating number per kind saying how many came in.
/// </summary>
public sealed class RecyclingMachineController : Component
{
    public LevelingController? _levelingController;
    public PlayerController? _playerController;
    public bool issNeedOnlyOpenPortal;
    public PortalEffectScript? portalEffect;
    public Template<TextController>? textTemplate;
    public GameObject? placeSpawnText;
    public List<TypeResource> typeResourcesPriority = new();
    public AudioSource? audioSourceRecycling;
    public bool isStartDisplay;
    public int countResources;
    public List<TypeResource> typeResources = new();
    public TextController? textTemp;

    public void GetResource(TypeResource typeResource, ResourceController? resourceController)
    {
        if (typeResource is not (TypeResource.Regular or TypeResource.Module))
        {
            if (resourceController?.Collider is { } volume) volume.Enabled = false;
            typeResources.Add(typeResource);
            if (!isStartDisplay) StartSequence(Display());
        }
        _levelingController?.IncreaseCountResource(typeResource);
        if (resourceController != null) _playerController?.DropRecyclingResource(resourceController);
    }

    /// <summary>Waits a second so that units arriving together are shown together, then one number per kind, a second apart.</summary>
    private IEnumerator Display()
    {
        isStartDisplay = true;
        yield return Wait.Seconds(1f);
        foreach (var kind in typeResourcesPriority)
        {
            var n = GetCountResources(kind);
            if (n <= 0) continue;
            if (textTemplate != null)
            {
                var at = placeSpawnText?.Transform.Position ?? Transform.Position;
                textTemp = Instantiate(textTemplate, at, Quaternion.Identity);
                textTemp.ChangeText(n.ToString(CultureInfo.InvariantCulture), kind);
            }
            yield return Wait.Seconds(1f);
        }
        typeResources.Clear();
        isStartDisplay = false;
    }

    public void EnablePortal()
    {
        portalEffect?.OpenPortal(issNeedOnlyOpenPortal);
        PlaySoundRecycling();
    }

    public void DisablePortal() => portalEffect?.DisableEffect();

    public void PlaySoundRecycling()
    {
        if (Settings.GetInt("SoundEnable") == 1) audioSourceRecycling?.Play();
    }

    public int GetCountResources(TypeResource typeResource)
    {
        countResources = typeResources.Count(t => t == typeResource);
        return countResources;
    }
}

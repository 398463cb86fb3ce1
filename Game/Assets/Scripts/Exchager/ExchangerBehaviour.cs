using System.Collections;
using System.Globalization;
using System.Numerics;
using Rockbore.Engine;
using Rockbore.Engine.Timing;
using Rockbore.Engine.UI;

namespace Rockbore.Game;

/// <summary>
/// The working exchanger. While the miner touches it, the conversion window offers to turn one unit of a kind the
/// player holds into another kind: one unit is paid at once, and one unit (two after a rewarded video) is credited
/// when the 90-second countdown ends. The countdown is stored as it runs, so it survives leaving the scene.
/// </summary>
public sealed class ExchangerBehaviour : Component, IUpdate
{
    public GameObject? convertTimerText;
    public LevelingController? _levelingController;
    public GameObject? convertResourceWindow;
    public GameObject? popUpWindow;
    public List<GameObject> buttonsHaveResource = new();
    public List<GameObject> imagesSelectResource = new();
    public List<GameObject> buttonsConvertResource = new();
    public List<GameObject> imagesConvertResource = new();
    public List<Picture> allSpritesResouce = new();
    public List<Image> iconHaveResource = new();
    public List<Image> iconConvertResource = new();
    public PauseController? _pauseController;
    public RewardController? _rewardController;
    public List<GameObject> imagesSelectResourceTemp = new();
    public List<int> indexImagesSelectResourceTemp = new();
    public List<GameObject> imagesConvertResourceTemp = new();
    public List<Picture> allSpritesTemp = new();
    public List<int> allIndex = new();
    public SequenceHandle? releaseWait;
    public int indexResourceHave;
    public int indexResourceConvert;
    public float convertTimer;
    public bool isClaimReward;
    /// <summary>The text inside <see cref="convertTimerText"/> that shows the seconds left.</summary>
    public Text? convertTimerValue;
    /// <summary>The steering, which the pause waits to be let go of.</summary>
    public DynamicJoysctick? dynamicJoystick;

    public const float ConvertSeconds = 90f;
    private const string ConvertPlacement = "convert_resource";
    /// <summary>How far the stick must lean before it moves a choice; it must come back inside the dead zone before the next move.</summary>
    private const float StickStep = 0.6f;
    private bool _stickArmed = true;

    private static readonly TypeResource[] Kinds = { TypeResource.Box, TypeResource.Circle, TypeResource.Triangle };

    private bool IsWindowOpen => convertResourceWindow is { ActiveSelf: true };

    protected override void OnCreate() => Initialization();

    public void Initialization()
    {
        if (Settings.GetInt("StartConvert") == 1)
            StartSequence(Countdown(Settings.GetInt("CountConvert"), Settings.GetFloat("TimerConvert")));
    }

    public void Update()
    {
        CheckADAction();
        MoveChoicesByStick();
    }

    public void CheckADAction()
    {
        if (_rewardController == null || !_rewardController.CheckClaimReward(isClaimReward, ConvertPlacement)) return;
        isClaimReward = false;
        ConvertAction(2);
    }

    public void OpenExchangerBehaviour()
    {
        if (Settings.GetInt("StartConvert") != 0) return;
        CheckAvailabilityResource();
        StopSequence(releaseWait);
        releaseWait = StartSequence(PauseOnRelease());
    }

    /// <summary>The game runs on while the player still steers (the pointer, the movement keys, the stick) and pauses once they let go.</summary>
    private IEnumerator PauseOnRelease()
    {
        yield return Wait.Until(() => !Input.PointerDown && dynamicJoystick is not { IsSteered: true });
        _pauseController?.PauseGame(PauseReason.ExchangerWindow);
    }

    public void CloseExchangerWindow()
    {
        convertResourceWindow?.SetActive(false);
        popUpWindow?.SetActive(false);
        HideAll(imagesSelectResource);
        HideAll(imagesConvertResource);
        // A video asked for from this window and never granted must not start a conversion later, for another offer.
        isClaimReward = false;
        EndPause();
    }

    public void ClosePopUpWindow()
    {
        popUpWindow?.SetActive(false);
        EndPause();
    }

    private void EndPause()
    {
        _pauseController?.UnPauseGame(PauseReason.ExchangerWindow);
        StopSequence(releaseWait);
        releaseWait = null;
    }

    public void CheckAvailabilityResource()
    {
        if (Kinds.All(k => Count(k) <= 0))
        {
            popUpWindow?.SetActive(true);
            return;
        }
        imagesSelectResourceTemp.Clear();
        indexImagesSelectResourceTemp.Clear();
        imagesConvertResourceTemp.Clear();
        foreach (var button in buttonsHaveResource) button.SetActive(true);
        for (var i = 0; i < buttonsHaveResource.Count; i++) CheckHaveResource(i);
        convertResourceWindow?.SetActive(true);
        var first = indexImagesSelectResourceTemp[0];
        imagesSelectResource[first].SetActive(true);
        ChangeConvertResource(first);
        ChangeIconsSprite(iconHaveResource, first);
    }

    /// <summary>A kind the player holds none of, or owes (a count below 0), is not offered to pay with.</summary>
    public void CheckHaveResource(int typeResource)
    {
        if (Count((TypeResource)typeResource) <= 0)
        {
            buttonsHaveResource[typeResource].SetActive(false);
            return;
        }
        imagesSelectResourceTemp.Add(imagesSelectResource[typeResource]);
        indexImagesSelectResourceTemp.Add(typeResource);
    }

    public void ChangeImageResource(List<GameObject> images, int typeResource)
    {
        HideAll(images);
        images[typeResource].SetActive(true);
    }

    public void ChangeConvertResource(int typeResource)
    {
        foreach (var button in buttonsConvertResource) button.SetActive(true);
        buttonsConvertResource[typeResource].SetActive(false);
        ChangeImageSelectConvertResource(typeResource);
    }

    public void ChangeImageSelectConvertResource(int typeResource)
    {
        imagesConvertResourceTemp = new List<GameObject>(imagesConvertResource);
        allSpritesTemp = new List<Picture>(allSpritesResouce);
        allIndex = new List<int> { 0, 1, 2 };
        allSpritesTemp.RemoveAt(typeResource);
        allIndex.Remove(typeResource);
        imagesConvertResourceTemp.RemoveAt(typeResource);
        HideAll(imagesConvertResource);
        imagesConvertResourceTemp[0].SetActive(true);
        foreach (var icon in iconConvertResource) icon.Picture = allSpritesTemp[0];
        indexResourceConvert = allIndex[0];
    }

    public void ChangeIconsSprite(List<Image> icons, int typeResource)
    {
        if (icons == iconHaveResource) indexResourceHave = typeResource;
        foreach (var icon in icons) icon.Picture = allSpritesResouce[typeResource];
    }

    public void SelectHaveResource(int typeResource)
    {
        indexResourceHave = typeResource;
        ChangeImageResource(imagesSelectResource, typeResource);
        ChangeConvertResource(typeResource);
        ChangeIconsSprite(iconHaveResource, typeResource);
    }

    public void SelectConvertResource(int typeResource)
    {
        indexResourceConvert = typeResource;
        ChangeImageResource(imagesConvertResource, typeResource);
        ChangeIconsSprite(iconConvertResource, typeResource);
    }

    /// <summary>Moves the pay choice to the next (or previous) kind on offer, for the arrow keys and the stick.</summary>
    public void SelectNextHaveResource(int step)
    {
        if (!IsWindowOpen || indexImagesSelectResourceTemp.Count == 0) return;
        SelectHaveResource(Next(indexImagesSelectResourceTemp, indexResourceHave, step));
    }

    /// <summary>Moves the receive choice to the next (or previous) kind other than the pay kind.</summary>
    public void SelectNextConvertResource(int step)
    {
        if (!IsWindowOpen || allIndex.Count == 0) return;
        SelectConvertResource(Next(allIndex, indexResourceConvert, step));
    }

    private static int Next(List<int> offered, int current, int step)
    {
        var at = Math.Max(offered.IndexOf(current), 0);
        return offered[((at + step) % offered.Count + offered.Count) % offered.Count];
    }

    private void MoveChoicesByStick()
    {
        var stick = Input.GamepadLeftStick;
        if (!IsWindowOpen || stick == Vector2.Zero)
        {
            _stickArmed = true;
            return;
        }
        if (!_stickArmed || stick.Length() < StickStep) return;
        _stickArmed = false;
        if (MathF.Abs(stick.X) >= MathF.Abs(stick.Y)) SelectNextHaveResource(stick.X > 0f ? 1 : -1);
        else SelectNextConvertResource(stick.Y < 0f ? 1 : -1);
    }

    public void StartConvert()
    {
        Settings.SetInt("IndexResourceConvert", indexResourceConvert);
        ConvertAction(1);
    }

    public void StartConvertAD()
    {
        Settings.SetInt("IndexResourceConvert", indexResourceConvert);
        isClaimReward = true;
        _rewardController?.ShowAd(ConvertPlacement);
    }

    public void RewardAction()
    {
        isClaimReward = false;
        ConvertAction(2);
    }

    /// <summary>One conversion at a time, and only with a kind the player holds at least one unit of.</summary>
    public void ConvertAction(int countIncreaseResource)
    {
        if (Settings.GetInt("StartConvert") != 0 || Count((TypeResource)indexResourceHave) <= 0) return;
        CloseExchangerWindow();
        StartSequence(Countdown(countIncreaseResource, ConvertSeconds));
        _levelingController?.DecreaseCountResource((TypeResource)indexResourceHave, 1);
        Settings.SetInt("StartConvert", 1);
        Settings.SetInt("CountConvert", countIncreaseResource);
    }

    private IEnumerator Countdown(int count, float seconds)
    {
        indexResourceConvert = Settings.GetInt("IndexResourceConvert");
        convertTimer = seconds;
        convertTimerText?.SetActive(true);
        if (indexResourceConvert is >= 0 and < 3) ChangeIconsSprite(iconConvertResource, indexResourceConvert);
        while (convertTimer > 0f)
        {
            convertTimer -= Time.DeltaTime;
            if (convertTimerValue != null) convertTimerValue.Content = MathF.Max(convertTimer, 0f).ToString("F0", CultureInfo.InvariantCulture);
            Settings.SetFloat("TimerConvert", convertTimer);
            yield return null;
        }
        convertTimerText?.SetActive(false);
        if (indexResourceConvert is >= 0 and < 3)
            for (var i = 0; i < count; i++) _levelingController?.IncreaseCountResource((TypeResource)indexResourceConvert);
        Settings.SetInt("StartConvert", 0);
    }

    private int Count(TypeResource kind) => Settings.GetInt(kind.ToString());

    private static void HideAll(List<GameObject> objects)
    {
        foreach (var o in objects) o.SetActive(false);
    }
}

/*
 * Runs the portal through a cycle of building, towing and opening. The stored BuildPortal setting
 * tells whether it has been built, and isTakePortal whether it is away from the stand; together
 * they decide what OpenWindow offers. TakePortal shuts the machine, empties the miner's tow and
 * creates a pickup that receives this controller. ActivatePortal ends the trip by moving the
 * machine to the given position and opening it, after which the portal can be taken again.
 */
using System.Numerics;
using Rockbore.Engine;
using Rockbore.Engine.Animation;
using Rockbore.Engine.UI;

namespace Rockbore.Game;

/// <summary>
/// The portal stand at the base: builds the portal once, hands it to the miner as a pickup to tow into the mine, and
/// opens the portal's own recycling machine where the dropped portal comes to rest. Taking it again closes that
/// machine and gives a new portal pickup at the stand.
/// </summary>
public sealed class PortalController : Component
{
    public LevelingController? _levelingController;
    public int costBoxResource;
    public int costTriangleResource;
    public int costCircleResource;
    public AnimationPlayer? animationPortalObject;
    public PlayerController? _playerController;
    public GameObject? fakePortal;
    public Template<ResourceController>? portalTemplate;
    public RecyclingMachineController? _recyclingMachineControllerPortal;
    public GameObject? portalTutorial;
    public GameObject? portalWindow;
    public GameObject? buttonTakePortal;
    public Image? imageBuildButton;
    public Picture? spriteButtonActivate;
    public Picture? spriteButtonDeactivate;
    /// <summary>
    /// True from TakePortal until ActivatePortal. PlayerController.PickResource reads it to limit
    /// the tow to one pickup.
    /// </summary>
    public bool isTakePortal;
    public ResourceController? portalTemp;

    private const float PickupDepth = -3.5f;

    public bool IsTakePortal { get => isTakePortal; set => isTakePortal = value; }
    private bool IsBuilt => Settings.GetInt("BuildPortal") == 1;

    protected override void OnCreate() => Initialization();

    public void Initialization()
    {
        // Restarts the stand's animation for a portal that is already built when the component is
        // created.
        if (IsBuilt) ActivateAnimationPortal();
    }

    /// <summary>
    /// Wallet counts are stored under the kind's name. Each cost is inclusive: 3 held against a
    /// cost of 3 passes, and a cost of 0 is met by an empty wallet.
    /// </summary>
    public bool IsHaveResource() =>
        Settings.GetInt(nameof(TypeResource.Box)) >= costBoxResource
        && Settings.GetInt(nameof(TypeResource.Circle)) >= costCircleResource
        && Settings.GetInt(nameof(TypeResource.Triangle)) >= costTriangleResource;

    public void OpenWindow()
    {
        if (!IsBuilt)
        {
            // Refreshed at every opening, since the wallet may have changed since the last one.
            SwitchButtonSprite();
            portalWindow?.SetActive(true);
        }
        else if (!isTakePortal) buttonTakePortal?.SetActive(true);
    }

    public void SwitchButtonSprite()
    {
        if (imageBuildButton != null) imageBuildButton.Picture = IsHaveResource() ? spriteButtonActivate : spriteButtonDeactivate;
    }

    public void CloseWindow()
    {
        if (Settings.GetInt("BuildPortal") != 0) buttonTakePortal?.SetActive(false);
        else portalWindow?.SetActive(false);
    }

    /// <summary>Paid once: a built stand ignores further presses, however quickly they come.</summary>
    public void BuildPortal()
    {
        // The button picture only shows whether the price is met, so the price is checked again
        // here before anything is deducted.
        if (IsBuilt || !IsHaveResource()) return;
        _levelingController?.DecreaseCountResource(TypeResource.Box, costBoxResource);
        _levelingController?.DecreaseCountResource(TypeResource.Triangle, costTriangleResource);
        _levelingController?.DecreaseCountResource(TypeResource.Circle, costCircleResource);
        OpenPortalTutorial();
        // Must come before BuildPortal is stored below: CloseWindow reads that setting, and with 1
        // already in place it would hide the take button and leave the build window open.
        CloseWindow();
        ActivateAnimationPortal();
        // On a first build the button waits for ClosePortalTutorial to show it.
        if (Settings.GetInt("PortalTutorialComplete") == 1) buttonTakePortal?.SetActive(true);
        Settings.SetInt("BuildPortal", 1);
    }

    public void OpenPortalTutorial()
    {
        if (Settings.GetInt("PortalTutorialComplete") == 0) portalTutorial?.SetActive(true);
    }

    public void ClosePortalTutorial()
    {
        Settings.SetInt("PortalTutorialComplete", 1);
        Saves.PermanentSave("PortalTutorialComplete", 1);
        buttonTakePortal?.SetActive(true);
        portalTutorial?.SetActive(false);
    }

    /// <summary>Refused before the portal is built and while the portal is in tow.</summary>
    public void TakePortal()
    {
        if (!IsBuilt || isTakePortal) return;
        // Removes the pickup from the previous trip, so only the new one remains.
        if (portalTemp is { IsDestroyed: false }) Destroy(portalTemp.GameObject);
        if (_recyclingMachineControllerPortal != null)
        {
            // Clears the glow before the machine is hidden, so old effects are not still showing
            // when ActivatePortal turns it on again.
            _recyclingMachineControllerPortal.DisablePortal();
            _recyclingMachineControllerPortal.GameObject.SetActive(false);
        }
        // The tow must be empty, because PickResource refuses a further pickup while isTakePortal
        // is true, and that would include the portal.
        _playerController?.DropAllResources();
        isTakePortal = true;
        fakePortal?.SetActive(false);
        buttonTakePortal?.SetActive(false);
        if (portalTemplate == null) return;
        var stand = fakePortal?.Transform.Position ?? Transform.Position;
        // Keeps the stand's X and Y and replaces only the depth: a stand at (10, 4, 0) puts the
        // pickup at (10, 4, -3.5).
        portalTemp = Instantiate(portalTemplate, stand with { Z = PickupDepth }, Quaternion.Identity);
        portalTemp.SetPortalController(this);
    }

    public void ActivatePortal(Vector3 position)
    {
        // Lifts the one-pickup limit on the tow and lets OpenWindow offer the portal again.
        isTakePortal = false;
        fakePortal?.SetActive(true);
        if (_recyclingMachineControllerPortal == null) return;
        _recyclingMachineControllerPortal.GameObject.SetActive(true);
        // Moved before EnablePortal, so the opening burst and its sound start with the machine
        // already in its new place.
        _recyclingMachineControllerPortal.Transform.Position = position;
        _recyclingMachineControllerPortal.EnablePortal();
    }

    public void ActivateAnimationPortal() => animationPortalObject?.Play();
}

using System.Collections;
using Rockbore.Engine;
using Rockbore.Engine.Timing;
using Rockbore.Engine.UI;

namespace Rockbore.Game;

/// <summary>A floating "+N" with the icon of a resource kind; it removes itself after its lifetime.</summary>
public sealed class TextController : Component
{
    public float cooldownDestroy = 2f;
    public Text? textChange;
    /// <summary>Icon sets indexed by resource kind; inline icon 0 of the chosen set is the kind's icon.</summary>
    public List<IconSet> spriteAssetList = new();

    protected override void OnCreate() => StartSequence(RemoveLater());

    private IEnumerator RemoveLater()
    {
        yield return Wait.Seconds(cooldownDestroy);
        Destroy(GameObject);
    }

    public void ChangeText(string text, TypeResource typeResource)
    {
        if (textChange == null) return;
        textChange.IconSet = spriteAssetList[(int)typeResource];
        textChange.Content = "+" + text + " <sprite=0>";
    }
}

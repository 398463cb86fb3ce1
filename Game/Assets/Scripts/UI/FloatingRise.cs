using System.Numerics;
using Rockbore.Engine;
using Rockbore.Engine.UI;

namespace Rockbore.Game;

/// <summary>Lifts a floating number slowly and fades it out over its last half second.</summary>
public sealed class FloatingRise : Component, IUpdate
{
    public float speed = 1.2f;
    public float lifetime = 2f;
    public CanvasGroup? group;
    private float _age;

    public void Update()
    {
        _age += Time.DeltaTime;
        Transform.Position += new Vector3(0f, speed * Time.DeltaTime, 0f);
        if (group != null) group.Alpha = MathUtil.Clamp01((lifetime - _age) / 0.5f);
    }
}

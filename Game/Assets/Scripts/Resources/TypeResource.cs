namespace Rockbore.Game;

/// <summary>
/// Kind of a block, a pickup and a wallet count. The value is also an index (block templates of a segment,
/// icon sets of floating texts) and its name is the wallet's stored key.
/// </summary>
public enum TypeResource
{
    Box = 0,
    Circle = 1,
    Triangle = 2,
    Regular = 3,
    Module = 4,
}

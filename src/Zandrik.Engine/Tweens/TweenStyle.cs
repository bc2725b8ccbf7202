/*
 * Chooses what Tweener.TickTween does when the factor passes an end.
 */
namespace Zandrik.Engine;

public enum TweenStyle
{
    Once,
    Loop,
    PingPong,
}

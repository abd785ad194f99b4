using System.Numerics;
using Overtake.Host.Widgets;

namespace Overtake.Game.Menu;

/// <summary>The marks of switches and options: shown and hidden by scaling them at once.</summary>
public static class Marks
{
    public static void Show(Widget mark) => ScaleTween.Begin(mark, 0f, Vector3.One);

    public static void Hide(Widget mark) => ScaleTween.Begin(mark, 0f, Vector3.Zero);

    public static void Set(Widget mark, bool shown)
    {
        if (shown) Show(mark);
        else Hide(mark);
    }
}

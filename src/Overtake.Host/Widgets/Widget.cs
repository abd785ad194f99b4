using System.Numerics;
using Overtake.Host.Rendering;
using Overtake.Host.Scene;

namespace Overtake.Host.Widgets;

/// <summary>
/// A rectangle of the 2D screen layout with its own transform, opacity and children. Coordinates are
/// reference pixels of the 1280×720 layout, origin at the top-left, y growing downward.
/// <para>
/// Placement: the widget's <see cref="Pivot"/> point sits at <see cref="LocalPosition"/>, measured from the
/// <see cref="Anchor"/> point of the parent's rectangle; the widget scales and turns about its pivot, and
/// its children move, scale and turn with it. Opacity multiplies down the tree. Children are drawn after
/// their parent, in the order they were added, so later siblings lie on top.
/// </para>
/// </summary>
public class Widget
{
    private readonly List<Widget> _children = [];
    private readonly List<Tween> _tweens = [];
    private float _alpha = 1f;
    private Vector2 _anchor = Anchors.Center;
    private Vector2 _pivot = Anchors.Center;
    private Vector2 _localPosition;
    private Vector2 _size;
    private Vector3 _scale = Vector3.One;
    private float _rotation;
    private bool _active = true;
    private SceneObject? _object;
    private bool _blocksPointer;
    // Tweens on this widget and every widget below it: the tween pass skips subtrees without any.
    // Tweens playing on this widget and below it: the tween pass walks only into branches with one.
    private int _playingInSubtree;
    // Buttons and pointer blockers in this widget's subtree, itself included: a subtree without one can never
    // end a hit-test, so the test passes it by without placing any of its widgets.
    private int _pointerStopsInSubtree;

    public Widget(string name)
    {
        Name = name;
        _pointerStopsInSubtree = this is Button ? 1 : 0;
    }

    public string Name { get; set; }

    public Widget? Parent { get; private set; }

    /// <summary>Children in draw order.</summary>
    public IReadOnlyList<Widget> Children => _children;

    /// <summary>The tweens that act on this widget, in the order they were made.</summary>
    public IReadOnlyList<Tween> Tweens => _tweens;

    /// <summary>Point of the parent's rectangle that <see cref="LocalPosition"/> is measured from (see <see cref="Anchors"/>).</summary>
    public Vector2 Anchor { get => _anchor; set => WidgetLayout.Set(ref _anchor, value); }

    /// <summary>Point of the widget's own rectangle that is placed at the position; the centre of scaling and turning.</summary>
    public Vector2 Pivot { get => _pivot; set => WidgetLayout.Set(ref _pivot, value); }

    /// <summary>Offset of the pivot from the anchor point, in the parent's reference pixels.</summary>
    public Vector2 LocalPosition { get => _localPosition; set => WidgetLayout.Set(ref _localPosition, value); }

    /// <summary>Unscaled width and height in reference pixels.</summary>
    public Vector2 Size { get => _size; set => WidgetLayout.Set(ref _size, value); }

    /// <summary>Scale about the pivot; x and y act on the layout (z is kept for the scale tweens). Zero hides the widget.</summary>
    public Vector3 Scale { get => _scale; set => WidgetLayout.Set(ref _scale, value); }

    /// <summary>Turn about the pivot in degrees; positive turns clockwise on the screen.</summary>
    public float Rotation { get => _rotation; set => WidgetLayout.Set(ref _rotation, value); }

    /// <summary>Own opacity, 0..1 (values outside are clamped, NaN is 0).</summary>
    public float Alpha
    {
        get => _alpha;
        set => WidgetLayout.Set(ref _alpha, float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f));
    }

    /// <summary>Own activation flag. An inactive widget and everything below it is neither drawn nor hit.</summary>
    public bool Active { get => _active; set => WidgetLayout.Set(ref _active, value); }

    /// <summary>Optional scene object whose activation the widget follows (an on-screen control set, for instance).</summary>
    public SceneObject? Object
    {
        get => _object;
        set
        {
            if (ReferenceEquals(_object, value)) return;
            _object = value;
            WidgetLayout.Changed();
        }
    }

    /// <summary>When set, a shown widget stops the pointer from reaching the buttons beneath it (a popup's backdrop).</summary>
    public bool BlocksPointer
    {
        get => _blocksPointer;
        set
        {
            if (_blocksPointer == value) return;
            _blocksPointer = value;
            CountPointerStops(value ? 1 : -1);
            WidgetLayout.Changed();
        }
    }

    /// <summary>False when no button or pointer blocker sits in this widget's subtree, itself included.</summary>
    internal bool MayStopPointer => _pointerStopsInSubtree > 0;

    /// <summary>Opacity after multiplying the alphas of every ancestor.</summary>
    public float EffectiveAlpha => Alpha * (Parent?.EffectiveAlpha ?? 1f);

    /// <summary>True when this widget, every ancestor and their bound scene objects are active.</summary>
    public bool ActiveInHierarchy =>
        Active && (Object is null || Object.ActiveInHierarchy) && (Parent?.ActiveInHierarchy ?? true);

    /// <summary>Scale after multiplying the scales of every ancestor.</summary>
    public Vector3 WorldScale => Parent is null ? Scale : Parent.WorldScale * Scale;

    /// <summary>Turn on the screen in degrees, the sum of the turns of this widget and every ancestor.</summary>
    public float WorldRotation => (Parent?.WorldRotation ?? 0f) + Rotation;

    /// <summary>Where the pivot lies in reference pixels, after the anchors, scales and turns of every ancestor.</summary>
    public Vector2 PivotPoint
    {
        get
        {
            if (Parent is not { } parent) return LocalPosition;
            var local = (Anchor - parent.Pivot) * parent.Size + LocalPosition;
            var parentScale = parent.WorldScale;
            return parent.PivotPoint + Turn(local * new Vector2(parentScale.X, parentScale.Y), parent.WorldRotation);
        }
    }

    /// <summary>
    /// The final rectangle in reference pixels, before the turn: the front end draws it turned by
    /// <see cref="WorldRotation"/> about <see cref="PivotPoint"/> (which lies at <see cref="Pivot"/> of the rectangle).
    /// </summary>
    public WidgetRect Bounds
    {
        get
        {
            var scale = WorldScale;
            var size = Size * new Vector2(MathF.Abs(scale.X), MathF.Abs(scale.Y));
            var topLeft = PivotPoint - Pivot * size;
            return new WidgetRect(topLeft.X, topLeft.Y, size.X, size.Y);
        }
    }

    /// <summary>True when the widget is drawn: active in the hierarchy, not fully transparent and not scaled to nothing.</summary>
    public bool IsShown
    {
        get
        {
            if (!ActiveInHierarchy || EffectiveAlpha <= 0f) return false;
            var scale = WorldScale;
            return scale.X != 0f && scale.Y != 0f;
        }
    }

    /// <summary>The root of the tree this widget sits in (itself when it has no parent).</summary>
    public Widget Root => Parent?.Root ?? this;

    /// <summary>The canvas at the root of the tree, or null while the widget is not on one.</summary>
    public Canvas? Canvas => Root as Canvas;

    /// <summary>Places a widget last among the children (on top of its siblings) and returns it.</summary>
    public T Add<T>(T child) where T : Widget
    {
        ArgumentNullException.ThrowIfNull(child);
        if (child is Canvas)
            throw new ArgumentException("A canvas is the root of its own tree and cannot be placed inside a widget.", nameof(child));
        if (child.Parent is { } current)
            throw new InvalidOperationException($"Widget '{child.Name}' already sits under '{current.Name}'; remove it there first.");
        for (Widget? w = this; w is not null; w = w.Parent)
        {
            if (ReferenceEquals(w, child))
                throw new ArgumentException($"Widget '{child.Name}' cannot be placed under itself or its own descendant.", nameof(child));
        }
        child.Parent = this;
        _children.Add(child);
        CountPlaying(child._playingInSubtree);
        CountPointerStops(child._pointerStopsInSubtree);
        WidgetLayout.Changed();
        return child;
    }

    /// <summary>Takes a child out of this widget; false when it is not a child of this widget.</summary>
    public bool Remove(Widget child)
    {
        if (!_children.Remove(child)) return false;
        child.Parent = null;
        CountPlaying(-child._playingInSubtree);
        CountPointerStops(-child._pointerStopsInSubtree);
        WidgetLayout.Changed();
        return true;
    }

    /// <summary>The first direct child with the given name (case-sensitive), or null.</summary>
    public Widget? FindChild(string name)
    {
        foreach (var child in _children)
            if (string.Equals(child.Name, name, StringComparison.Ordinal)) return child;
        return null;
    }

    /// <summary>The first widget below this one with the given name, searched in draw order, or null.</summary>
    public Widget? Find(string name)
    {
        foreach (var child in _children)
        {
            if (string.Equals(child.Name, name, StringComparison.Ordinal)) return child;
            if (child.Find(name) is { } found) return found;
        }
        return null;
    }

    /// <summary>This widget and every widget below it, in draw order.</summary>
    public IEnumerable<Widget> SelfAndDescendants()
    {
        yield return this;
        foreach (var child in _children)
            foreach (var w in child.SelfAndDescendants())
                yield return w;
    }

    /// <summary>
    /// Calls <paramref name="visitor"/> for every shown widget of this subtree in draw order (parents before
    /// children, children in order). A hidden widget's subtree is skipped: its children are hidden too.
    /// </summary>
    public void VisitShown(Action<Widget> visitor)
    {
        if (!IsShown) return;
        visitor(this);
        for (int i = 0; i < _children.Count; i++) _children[i].VisitShown(visitor);
    }

    /// <summary>True when a point in reference pixels lies on the widget's turned and scaled rectangle.</summary>
    public bool Contains(Vector2 point)
    {
        var scale = WorldScale;
        if (scale.X == 0f || scale.Y == 0f) return false;
        var local = Turn(point - PivotPoint, -WorldRotation) / new Vector2(scale.X, scale.Y);
        var min = -Pivot * Size;
        var max = (Vector2.One - Pivot) * Size;
        return local.X >= min.X && local.X < max.X && local.Y >= min.Y && local.Y < max.Y;
    }

    /// <summary>The colour with its alpha multiplied by <see cref="EffectiveAlpha"/>; what the front end draws with.</summary>
    public Rgba Faded(Rgba color) => color.WithAlpha(color.A / 255f * EffectiveAlpha);

    internal void AddTween(Tween tween) => _tweens.Add(tween);

    /// <summary>A tween of this widget started (+1) or stopped (−1) playing.</summary>
    internal void CountPlaying(int change)
    {
        if (change == 0) return;
        for (Widget? w = this; w is not null; w = w.Parent) w._playingInSubtree += change;
    }

    private void CountPointerStops(int change)
    {
        if (change == 0) return;
        for (Widget? w = this; w is not null; w = w.Parent) w._pointerStopsInSubtree += change;
    }

    internal T? FindBegunTween<T>() where T : Tween
    {
        foreach (var tween in _tweens)
            if (tween is T typed && tween.MadeByBegin) return typed;
        return null;
    }

    /// <summary>Advances the tweens of this subtree to the unscaled time <paramref name="now"/>.</summary>
    internal void AdvanceTweens(double now)
    {
        if (_playingInSubtree == 0) return; // a tween that is not playing does nothing when advanced
        for (int i = 0; i < _tweens.Count; i++) _tweens[i].Advance(now);
        for (int i = 0; i < _children.Count; i++) _children[i].AdvanceTweens(now);
    }

    internal static Vector2 Turn(Vector2 v, float degrees)
    {
        if (degrees == 0f) return v;
        float radians = degrees * (MathF.PI / 180f);
        float cos = MathF.Cos(radians);
        float sin = MathF.Sin(radians);
        return new Vector2(v.X * cos - v.Y * sin, v.X * sin + v.Y * cos);
    }

    public override string ToString() => $"{GetType().Name} '{Name}'";
}

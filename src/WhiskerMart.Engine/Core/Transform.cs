using System.Numerics;
using WhiskerMart.Engine.Maths;

namespace WhiskerMart.Engine.Core;

/// <summary>
/// Position, z rotation and scale of an object relative to its parent, and the parent/children links.
/// The world is 2D with a depth axis: rotation is about z only; smaller z is nearer the viewer.
/// The map from local to world space is cached and made again only after the transform or one of its
/// parents changed (a change marks the subtree below it), so reading world positions costs no walk up
/// the parents and no sine or cosine in a steady frame.
/// </summary>
public class Transform : Component
{
    internal Transform? _parent;
    internal List<Transform> _children = new(2);
    private Vector3 _localPosition;
    private float _localRotation;
    private Vector3 _localScale = Vector3.One;

    /// <summary>Cosine and sine of <see cref="_localRotation"/>, kept with it.</summary>
    private float _cos = 1f, _sin;

    // Local to world, valid while _worldValid: (x, y) goes to (_m00 x + _m01 y + _tx, _m10 x + _m11 y + _ty),
    // z to _sz z + _tz; _worldRotation is the sum of the rotations up the parents.
    private bool _worldValid;
    private float _m00, _m01, _m10, _m11, _tx, _ty, _sz, _tz, _worldRotation;

    /// <summary>The parent transform; setting it keeps the world position.</summary>
    public Transform? parent
    {
        get => _parent;
        set => SetParent(value, true);
    }

    /// <summary>Number of direct children.</summary>
    public int childCount => _children.Count;
    /// <summary>The direct child at that index, in sibling order.</summary>
    public Transform GetChild(int index) => _children[index];

    /// <summary>The topmost ancestor (the transform itself without a parent).</summary>
    public Transform root
    {
        get
        {
            var t = this;
            while (t._parent != null) t = t._parent;
            return t;
        }
    }

    /// <summary>Position relative to the parent.</summary>
    public virtual Vector3 localPosition
    {
        get => _localPosition;
        set
        {
            if (_localPosition == value) return;
            _localPosition = value;
            Invalidate();
        }
    }

    /// <summary>Rotation about z in degrees, relative to the parent.</summary>
    public float localRotationZ
    {
        get => _localRotation;
        set
        {
            if (_localRotation == value) return;
            _localRotation = value;
            float rad = value * Mathf.Deg2Rad;
            (_cos, _sin) = value == 0f ? (1f, 0f) : (MathF.Cos(rad), MathF.Sin(rad));
            Invalidate();
        }
    }

    /// <summary>Rotation relative to the parent, in degrees; only the z angle is used in this 2D engine.</summary>
    public Vector3 localEulerAngles
    {
        get => new(0, 0, _localRotation);
        set => localRotationZ = value.Z;
    }

    /// <summary>Scale relative to the parent.</summary>
    public Vector3 localScale
    {
        get => _localScale;
        set
        {
            if (_localScale == value) return;
            _localScale = value;
            Invalidate();
        }
    }

    /// <summary>Cosine and sine of the local rotation.</summary>
    internal float LocalCos => _cos;
    internal float LocalSin => _sin;

    /// <summary>Position in the world.</summary>
    public Vector3 position
    {
        get
        {
            EnsureWorld();
            return new Vector3(_tx, _ty, _tz);
        }
        set => localPosition = _parent == null ? value : _parent.InverseTransformPoint(value);
    }

    /// <summary>World rotation about z in degrees.</summary>
    public float rotationZ
    {
        get
        {
            EnsureWorld();
            return _worldRotation;
        }
        set => localRotationZ = _parent == null ? value : value - _parent.rotationZ;
    }

    /// <summary>Rotation in the world, in degrees; only the z angle is used in this 2D engine.</summary>
    public Vector3 eulerAngles
    {
        get => new(0, 0, rotationZ);
        set => rotationZ = value.Z;
    }

    /// <summary>Scale in the world: the product of the local scales up the parents.</summary>
    public Vector3 lossyScale
    {
        get
        {
            var s = _localScale;
            for (var p = _parent; p != null; p = p._parent) s *= p._localScale;
            return s;
        }
    }

    /// <summary>The local x axis in world space.</summary>
    public Vector3 right => TransformDirection(Vector3.UnitX);
    /// <summary>The local y axis in world space.</summary>
    public Vector3 up => TransformDirection(Vector3.UnitY);

    /// <summary>Local point to world point.</summary>
    public Vector3 TransformPoint(Vector3 p)
    {
        EnsureWorld();
        return new Vector3(_m00 * p.X + _m01 * p.Y + _tx, _m10 * p.X + _m11 * p.Y + _ty, _sz * p.Z + _tz);
    }

    /// <summary>The local-to-world map of the x and y axes: a local point (x, y) lands on <paramref name="origin"/> + <paramref name="x"/>·x + <paramref name="y"/>·y.</summary>
    internal void GetWorldAxes(out Vector2 origin, out Vector2 x, out Vector2 y)
    {
        EnsureWorld();
        origin = new Vector2(_tx, _ty);
        x = new Vector2(_m00, _m10);
        y = new Vector2(_m01, _m11);
    }

    /// <summary>World point to local point.</summary>
    public Vector3 InverseTransformPoint(Vector3 p)
    {
        var q = _parent == null ? p : _parent.InverseTransformPoint(p);
        var lp = localPosition;
        float dx = q.X - lp.X, dy = q.Y - lp.Y;
        // Rotating back: the cosine of the opposite angle is the same, its sine the opposite.
        float c = _cos, s = -_sin;
        float rx = dx * c - dy * s, ry = dx * s + dy * c;
        return new Vector3(Div(rx, _localScale.X), Div(ry, _localScale.Y), Div(q.Z - lp.Z, _localScale.Z));
    }

    /// <summary>Local direction to world direction: rotated, not scaled or moved.</summary>
    public Vector3 TransformDirection(Vector3 d)
    {
        float rad = rotationZ * Mathf.Deg2Rad;
        float c = MathF.Cos(rad), s = MathF.Sin(rad);
        return new Vector3(d.X * c - d.Y * s, d.X * s + d.Y * c, d.Z);
    }

    /// <summary>Moves the transform by that much in world space.</summary>
    public void Translate(Vector3 delta) => position += delta;

    private static float Div(float v, float s) => s == 0f ? 0f : v / s;

    /// <summary>Makes the cached local-to-world map, after the parents' own, when something changed since.</summary>
    private void EnsureWorld()
    {
        if (_worldValid) return;
        var lp = localPosition;
        float a = _cos * _localScale.X, b = -_sin * _localScale.Y, c = _sin * _localScale.X, d = _cos * _localScale.Y;
        if (_parent == null)
        {
            (_m00, _m01, _m10, _m11, _tx, _ty) = (a, b, c, d, lp.X, lp.Y);
            (_sz, _tz, _worldRotation) = (_localScale.Z, lp.Z, _localRotation);
        }
        else
        {
            var p = _parent;
            p.EnsureWorld();
            _m00 = p._m00 * a + p._m01 * c;
            _m01 = p._m00 * b + p._m01 * d;
            _m10 = p._m10 * a + p._m11 * c;
            _m11 = p._m10 * b + p._m11 * d;
            _tx = p._m00 * lp.X + p._m01 * lp.Y + p._tx;
            _ty = p._m10 * lp.X + p._m11 * lp.Y + p._ty;
            _sz = p._sz * _localScale.Z;
            _tz = p._sz * lp.Z + p._tz;
            _worldRotation = p._worldRotation + _localRotation;
        }
        _worldValid = true;
    }

    /// <summary>
    /// This transform's world map, and everything cached below it, must be made again. A transform whose
    /// cache is already stale has stale descendants too (a cache is only made after its parent's), so the
    /// walk stops there.
    /// </summary>
    internal void Invalidate()
    {
        if (!_worldValid && !HasValidLocalCache) return;
        _worldValid = false;
        ForgetLocalCache();
        var children = _children;
        for (int i = 0; i < children.Count; i++) children[i].Invalidate();
    }

    /// <summary>Whether a cache that depends on the parents (a rectangle's size) is valid.</summary>
    private protected virtual bool HasValidLocalCache => false;

    /// <summary>Drops the caches that depend on the parents.</summary>
    private protected virtual void ForgetLocalCache() { }

    /// <summary>Re-parents; with <paramref name="worldPositionStays"/> the world position is kept.</summary>
    public void SetParent(Transform? newParent, bool worldPositionStays = true)
    {
        if (newParent == _parent) return;
        if (newParent != null && newParent.IsChildOf(this)) throw new InvalidOperationException("A transform cannot become a child of its own descendant.");
        var worldPos = position;
        var worldRot = rotationZ;
        World.Reparent(this, newParent);
        if (worldPositionStays)
        {
            position = worldPos;
            rotationZ = worldRot;
        }
    }

    /// <summary>Whether the transform is that one or one of its descendants.</summary>
    public bool IsChildOf(Transform other)
    {
        for (var t = this; t != null; t = t._parent)
            if (t == other) return true;
        return false;
    }

    /// <summary>Position among its siblings (or among the scene's roots).</summary>
    public int GetSiblingIndex() => _parent == null ? World.RootIndexOf(this) : _parent._children.IndexOf(this);

    /// <summary>Moves the transform to that position among its siblings; out-of-range indexes clamp.</summary>
    public void SetSiblingIndex(int index)
    {
        var list = _parent == null ? World.RootListOf(this) : _parent._children;
        if (list == null) return;
        list.Remove(this);
        list.Insert(Math.Clamp(index, 0, list.Count), this);
        World.MarkStructureChanged();
    }

    /// <summary>Moves the transform after all its siblings, so it draws on top of them.</summary>
    public void SetAsLastSibling() => SetSiblingIndex(int.MaxValue);
    /// <summary>Moves the transform before all its siblings, so it draws beneath them.</summary>
    public void SetAsFirstSibling() => SetSiblingIndex(0);

    /// <summary>Finds a descendant by name or by a path "a/b" of names, including inactive ones.</summary>
    public Transform? Find(string path)
    {
        var t = this;
        foreach (var part in path.Split('/'))
        {
            Transform? next = null;
            foreach (var c in t._children)
                if (c.gameObject.name == part) { next = c; break; }
            if (next == null) return null;
            t = next;
        }
        return t;
    }

    internal override void ResetEngineStateForClone()
    {
        base.ResetEngineStateForClone();
        _parent = null;
        _children = new List<Transform>(_children.Count);
        _worldValid = false;
        ForgetLocalCache();
    }
}

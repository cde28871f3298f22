using System.Numerics;

namespace WhiskerMart.Engine;

/// <summary>
/// Position, z rotation and scale of an object relative to its parent, and the parent/children links.
/// The world is 2D with a depth axis: rotation is about z only; smaller z is nearer the viewer.
/// </summary>
public class Transform : Component
{
    internal Transform? _parent;
    internal List<Transform> _children = new(2);
    internal Vector3 _localPosition;
    internal float _localRotation;
    internal Vector3 _localScale = Vector3.One;

    public Transform? parent
    {
        get => _parent;
        set => SetParent(value, true);
    }

    public int childCount => _children.Count;
    public Transform GetChild(int index) => _children[index];

    public Transform root
    {
        get
        {
            var t = this;
            while (t._parent != null) t = t._parent;
            return t;
        }
    }

    public virtual Vector3 localPosition
    {
        get => _localPosition;
        set => _localPosition = value;
    }

    /// <summary>Rotation about z in degrees, relative to the parent.</summary>
    public float localRotationZ
    {
        get => _localRotation;
        set => _localRotation = value;
    }

    public Vector3 localEulerAngles
    {
        get => new(0, 0, _localRotation);
        set => _localRotation = value.Z;
    }

    public Vector3 localScale
    {
        get => _localScale;
        set => _localScale = value;
    }

    public Vector3 position
    {
        get => _parent == null ? localPosition : _parent.TransformPoint(localPosition);
        set => localPosition = _parent == null ? value : _parent.InverseTransformPoint(value);
    }

    /// <summary>World rotation about z in degrees.</summary>
    public float rotationZ
    {
        get => _parent == null ? _localRotation : _parent.rotationZ + _localRotation;
        set => _localRotation = _parent == null ? value : value - _parent.rotationZ;
    }

    public Vector3 eulerAngles
    {
        get => new(0, 0, rotationZ);
        set => rotationZ = value.Z;
    }

    public Vector3 lossyScale
    {
        get
        {
            var s = _localScale;
            for (var p = _parent; p != null; p = p._parent) s *= p._localScale;
            return s;
        }
    }

    public Vector3 right => TransformDirection(Vector3.UnitX);
    public Vector3 up => TransformDirection(Vector3.UnitY);

    /// <summary>Local point to world point.</summary>
    public Vector3 TransformPoint(Vector3 p)
    {
        var local = ApplyLocal(p);
        return _parent == null ? local : _parent.TransformPoint(local);
    }

    /// <summary>World point to local point.</summary>
    public Vector3 InverseTransformPoint(Vector3 p)
    {
        var q = _parent == null ? p : _parent.InverseTransformPoint(p);
        var lp = localPosition;
        float dx = q.X - lp.X, dy = q.Y - lp.Y;
        float rad = -_localRotation * Mathf.Deg2Rad;
        float c = MathF.Cos(rad), s = MathF.Sin(rad);
        float rx = dx * c - dy * s, ry = dx * s + dy * c;
        return new Vector3(Div(rx, _localScale.X), Div(ry, _localScale.Y), Div(q.Z - lp.Z, _localScale.Z));
    }

    public Vector3 TransformDirection(Vector3 d)
    {
        float rad = rotationZ * Mathf.Deg2Rad;
        float c = MathF.Cos(rad), s = MathF.Sin(rad);
        return new Vector3(d.X * c - d.Y * s, d.X * s + d.Y * c, d.Z);
    }

    public void Translate(Vector3 delta) => position += delta;

    private Vector3 ApplyLocal(Vector3 p)
    {
        float x = p.X * _localScale.X, y = p.Y * _localScale.Y;
        if (_localRotation != 0f)
        {
            float rad = _localRotation * Mathf.Deg2Rad;
            float c = MathF.Cos(rad), s = MathF.Sin(rad);
            (x, y) = (x * c - y * s, x * s + y * c);
        }
        var lp = localPosition;
        return new Vector3(x + lp.X, y + lp.Y, p.Z * _localScale.Z + lp.Z);
    }

    private static float Div(float v, float s) => s == 0f ? 0f : v / s;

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

    public bool IsChildOf(Transform other)
    {
        for (var t = this; t != null; t = t._parent)
            if (t == other) return true;
        return false;
    }

    public int GetSiblingIndex() => _parent == null ? World.RootIndexOf(this) : _parent._children.IndexOf(this);

    public void SetSiblingIndex(int index)
    {
        var list = _parent == null ? World.RootListOf(this) : _parent._children;
        if (list == null) return;
        list.Remove(this);
        list.Insert(Math.Clamp(index, 0, list.Count), this);
        World.MarkStructureChanged();
    }

    public void SetAsLastSibling() => SetSiblingIndex(int.MaxValue);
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
    }
}

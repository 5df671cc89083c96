/*
 * Lets actions drive the hole overlay by mapping position to the world transform and colour to the
 * renderer's shared material. Running and stopping go through the ActionManager's root calls with
 * the overlay itself as target. The fade instead runs on a separate target wrapping the renderer,
 * held in _actionTarget, which is why OnDestroyed stops both.
 */
using System.Numerics;
using Kumbra;
using Velmoran.Engine;

public partial class ShurikenMesh
{
    /// <summary>The object's world position.</summary>
    public Vector3 Position
    {
        get => transform.Position;
        set => transform.Position = value;
    }

    /// <summary>The colour of its material (opaque white before it is built).</summary>
    public Color Color
    {
        get => _meshRenderer?.SharedMaterial?.Color ?? Color.White;
        set
        {
            // With no renderer or material the value is dropped, so a colour set before Build is
            // lost; Build applies its own colour argument.
            if (_meshRenderer?.SharedMaterial is { } material) material.Color = value;
        }
    }

    public Vector3 Scale
    {
        get => throw new NotImplementedException();
        set => throw new NotImplementedException();
    }

    public Vector3 Rotation
    {
        get => throw new NotImplementedException();
        set => throw new NotImplementedException();
    }

    public bool ActionsLocalMode
    {
        get => throw new NotImplementedException();
        set => throw new NotImplementedException();
    }

    public bool Visible
    {
        get => throw new NotImplementedException();
        set => throw new NotImplementedException();
    }

    public void RunAction(Kumbra.Action action) => ActionManager.RunOnRoot(this, action);

    public void StopAction(Kumbra.Action action) => ActionManager.StopOnRoot(this, action);

    public void StopAction(int tag) => ActionManager.StopOnRoot(this, tag);

    public void StopAllActions() => ActionManager.StopAllOnRoot(this);

    /// <summary>Clears the material to transparent white and fades it in to (1, 1, 1, 0.6) over 0.6 s.</summary>
    public void FadeIn()
    {
        // Before Build there is no renderer to wrap, so the call does nothing.
        if (_meshRenderer is null) return;
        Color = Palette.WhiteTransparent;
        _actionTarget = new ActionMeshRendererTarget(_meshRenderer, true);
        _actionTarget.RunAction(new ActionColorTo(new Color(1f, 1f, 1f, 0.6f), 0.6f));
    }
}

namespace Longshot.Engine;

// Colliders on layers that collide with nothing (the hit zones of animated figures) take part in no
// contact and block no body: only queries whose layer mask includes them can tell where they are. Their
// moves wait until such a query comes, so that figures walking about cost nothing in frames nobody
// looks for them.
internal sealed partial class PhysicsWorld
{
    private readonly List<TransformLink> quietMoved = [];
    private int quietLayers;
    private int quietVersion;
    private bool quietLeaving;

    /// <summary>How many moved transforms wait to be synced (for tests).</summary>
    internal int PutOffMoves => quietMoved.Count;

    /// <summary>Brings the world in line with the scene for a query over some layers (see <see cref="Prepare"/>).</summary>
    internal void PrepareFor(int layerMask)
    {
        Prepare();
        if ((layerMask & quietLayers) != 0)
        {
            SyncQuietMoves();

            // A collider that moved under a rigid body or changed scale asked to be rebuilt.
            Prepare();
        }
    }

    /// <summary>
    /// Whether a moved transform carries only colliders that collide with nothing, each on a static
    /// body of its own that its move only has to place: its move can wait.
    /// </summary>
    private static bool MayWait(TransformLink link, out int layers)
    {
        layers = 0;
        if (link.Rigidbody is not null || link.Colliders.Count == 0 || link.Transform.IsDestroyed)
        {
            return false;
        }

        var colliders = link.Colliders;
        for (var i = 0; i < colliders.Count; i++)
        {
            var collider = colliders[i];
            var layer = collider.GameObject.Layer;
            if (collider.owner is not { Kind: BodyKind.Static } owner || owner.Single != collider || collider.shapeDirty
                || collider is MeshCollider || !Physics.CollidesWithNothing(layer))
            {
                return false;
            }

            layers |= 1 << layer;
        }

        return true;
    }

    /// <summary>
    /// Notes a collider that collides with nothing leaving the world: the moves put off are carried
    /// out after the requests, so that the list lets go of what left it (a figure switched off, a level unloaded).
    /// </summary>
    private void NoteQuietLeaving(Collider collider)
    {
        quietLeaving |= quietMoved.Count > 0 && Physics.CollidesWithNothing(collider.GameObject.Layer);
    }

    /// <summary>Carries out the moves put off if a collider that collides with nothing left the world.</summary>
    private void SyncQuietMovesAfterLeaving()
    {
        if (quietLeaving)
        {
            quietLeaving = false;
            SyncQuietMoves();
        }
    }

    /// <summary>Keeps a move for later; the link stays queued, so further moves of its transform add nothing.</summary>
    private void PutOff(TransformLink link, int layers)
    {
        if (quietMoved.Count == 0)
        {
            quietVersion = Physics.LayerVersion;
        }

        quietMoved.Add(link);
        quietLayers |= layers;
    }

    /// <summary>Carries out the moves put off, before a query that may see them or once the layer settings changed.</summary>
    private void SyncQuietMoves()
    {
        for (var i = 0; i < quietMoved.Count; i++)
        {
            SyncQueued(quietMoved[i]);
        }

        quietMoved.Clear();
        quietLayers = 0;
    }
}

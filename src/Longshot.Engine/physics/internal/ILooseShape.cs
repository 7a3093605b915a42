using Jitter2.LinearMath;

namespace Longshot.Engine;

/// <summary>
/// A shape whose bounding box can be taken wider than the shape itself while it is put into the
/// tree, so that the tree's box for it has room and small moves need no new place in the tree.
/// </summary>
internal interface ILooseShape
{
    /// <summary>How much wider than the shape its bounding box is computed on every side; zero except while the shape is put into the tree.</summary>
    float Slack { get; set; }

    /// <summary>Grows a box by a margin on every side.</summary>
    static void Widen(ref JBoundingBox box, float margin)
    {
        if (margin > 0f)
        {
            JVector grow = new(margin, margin, margin);
            box = new JBoundingBox(box.Min - grow, box.Max + grow);
        }
    }
}

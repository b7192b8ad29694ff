namespace Engine.Widgets;

/// <summary>Measuring among the objects of a window.</summary>
public static class WidgetSpace
{
    /// <summary>
    /// The matrix from one object's space to another's, or to the world's. Towards an ancestor it is made of local poses
    /// alone, so that it stays the same to the last bit while the ancestor moves.
    /// </summary>
    public static Matrix4x4 MatrixTo(this Transform from, Transform? to)
    {
        Matrix4x4 matrix = Matrix4x4.Identity;
        for (Transform? step = from; step != to; step = step.Parent)
        {
            if (step is null)
            {
                return matrix * to!.WorldToLocal;
            }

            matrix *= Matrices.Compose(step.LocalPosition, step.LocalRotation, step.LocalScale);
        }

        return matrix;
    }

    /// <summary>The rectangle around the enabled widgets at and below an object, in its space; a point if there are none.</summary>
    public static Edges MeasureContent(Transform root, bool includeInactive = false) => MeasureContent(root, root, includeInactive);

    /// <summary>The same rectangle, in the space of another object.</summary>
    public static Edges MeasureContent(Transform root, Transform space, bool includeInactive = false)
    {
        Edges? bounds = null;
        Include(root);
        return bounds ?? default(Edges).Transform(root.MatrixTo(space));

        // What a clipping panel below holds may reach far beyond what it shows, so its window counts instead.
        void Include(Transform place)
        {
            if (place != space && place.GetComponent<Panel>() is { Enabled: true, Clips: true } panel)
            {
                Add(panel.ViewArea, place);
                return;
            }

            if (place.GetComponent<Widget>() is { Enabled: true } widget)
            {
                Add(widget.Area, place);
            }

            foreach (Transform child in place.Children)
            {
                if (includeInactive || child.Owner.Active)
                {
                    Include(child);
                }
            }
        }

        void Add(Edges area, Transform place)
        {
            area = area.Transform(place.MatrixTo(space));
            bounds = bounds?.Union(area) ?? area;
        }
    }

    /// <summary>Moves an object within the plane of its parent, and leaves its z alone.</summary>
    internal static void MoveTo(this Transform transform, Vector2 localPosition) =>
        transform.LocalPosition = new Vector3(localPosition, transform.LocalPosition.Z);
}

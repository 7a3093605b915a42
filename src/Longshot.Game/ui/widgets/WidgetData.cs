namespace Longshot;

/// <summary>One entry of the widget catalogue: which widget, where its template lies, and whether its copy is kept for reuse.</summary>
public sealed record WidgetData
{
    /// <summary>The widget the entry describes.</summary>
    public WidgetName Id;

    /// <summary>The resource path of the widget's template object.</summary>
    public string perfabPath = string.Empty;

    /// <summary>Whether a created copy stays after it is popped and is reused by the next push, instead of being destroyed.</summary>
    public bool PoolOnLoad;
}

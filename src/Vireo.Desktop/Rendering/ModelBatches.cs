using Vireo.Desktop.Models;
using Vireo.Platform;

namespace Vireo.Desktop.Rendering;

/// <summary>
/// Sorts a frame's visuals for drawing: those drawn as shapes (no model, or a model the library does not
/// know, reported once per name) in scene order, and the others grouped by model so that every part of a
/// model is one instanced draw for all its copies. The arrays are kept from frame to frame and only grow.
/// </summary>
internal sealed class ModelBatches
{
    private readonly ModelLibrary _library;
    private readonly GameLog _log;
    private readonly HashSet<string> _reported = new(StringComparer.Ordinal);
    private readonly int[] _counts;
    private readonly int[] _starts;
    private readonly int[] _groupModels;
    private int[] _modelOf = new int[256];
    private Visual[] _shapes = new Visual[64];
    private Visual[] _grouped = new Visual[256];

    public ModelBatches(ModelLibrary library, GameLog log)
    {
        _library = library;
        _log = log;
        _counts = new int[library.Count];
        _starts = new int[library.Count];
        _groupModels = new int[library.Count];
    }

    /// <summary>Visuals drawn as their shape this frame.</summary>
    public int ShapeCount { get; private set; }

    /// <summary>Models with at least one visual this frame.</summary>
    public int GroupCount { get; private set; }

    /// <summary>Visuals drawn as models this frame.</summary>
    public int ModelVisualCount { get; private set; }

    public Visual Shape(int index) => _shapes[index];

    /// <summary>The model of a group.</summary>
    public ModelDefinition GroupModel(int group) => _library[_groupModels[group]];

    /// <summary>The visuals of a group, in scene order.</summary>
    public ReadOnlySpan<Visual> Group(int group)
    {
        var model = _groupModels[group];
        return new ReadOnlySpan<Visual>(_grouped, _starts[model], _counts[model]);
    }

    /// <summary>Sorts this frame's visuals, leaving out the <paramref name="hidden"/> ones (those shown in the interface's boxes).</summary>
    public void Collect(IReadOnlyList<Visual> visuals, IReadOnlySet<Visual>? hidden = null)
    {
        if (hidden is { Count: 0 })
            hidden = null;
        var total = visuals.Count;
        if (_modelOf.Length < total)
            _modelOf = new int[Grow(_modelOf.Length, total)];
        Array.Clear(_counts);
        var shapes = 0;
        for (var i = 0; i < total; i++)
        {
            var visual = visuals[i];
            if (hidden != null && hidden.Contains(visual))
            {
                _modelOf[i] = -1;
                continue;
            }
            var model = _library.IndexOf(visual.Model);
            _modelOf[i] = model;
            if (model >= 0)
            {
                _counts[model]++;
                continue;
            }
            if (visual.Model != null && _reported.Add(visual.Model))
                _log.Warning($"No model is named '{visual.Model}'; its visuals are drawn as their shape.");
            if (shapes == _shapes.Length)
                Array.Resize(ref _shapes, 2 * _shapes.Length);
            _shapes[shapes++] = visual;
        }
        ShapeCount = shapes;
        Array.Clear(_shapes, shapes, _shapes.Length - shapes);

        var grouped = 0;
        for (var m = 0; m < _counts.Length; m++)
            grouped += _counts[m];
        if (_grouped.Length < grouped)
            _grouped = new Visual[Grow(_grouped.Length, grouped)];
        int next = 0, groups = 0;
        for (var m = 0; m < _counts.Length; m++)
        {
            _starts[m] = next;
            next += _counts[m];
            if (_counts[m] == 0)
                continue;
            _groupModels[groups++] = m;
        }
        GroupCount = groups;
        ModelVisualCount = grouped;

        // The starts move forward as each group fills, then are put back.
        for (var i = 0; i < total; i++)
        {
            var model = _modelOf[i];
            if (model >= 0)
                _grouped[_starts[model]++] = visuals[i];
        }
        for (var m = 0; m < _counts.Length; m++)
            _starts[m] -= _counts[m];
        Array.Clear(_grouped, grouped, _grouped.Length - grouped);
    }

    private static int Grow(int length, int needed)
    {
        while (length < needed)
            length *= 2;
        return length;
    }
}

using System.Globalization;
using Stillhouse.Scenarios.Running;

namespace Stillhouse.Scenarios.Watch;

/// <summary>A condition that must hold on every frame of the rest of the run.</summary>
internal interface IRunWatcher
{
    /// <summary>Null while the condition holds; else what was observed.</summary>
    string? Check(ScenarioContext context, double time);

    string Name { get; }
}

/// <summary>The watchers a script has started; checked after every frame's engine step.</summary>
internal sealed class RunWatchers
{
    private readonly List<IRunWatcher> m_Watchers = [];

    public void Add(IRunWatcher watcher) => m_Watchers.Add(watcher);

    /// <summary>Fails the run with the time and the observed value at the first broken condition.</summary>
    public void Check(ScenarioContext context, long frame)
    {
        if (m_Watchers.Count == 0) return;
        double time = frame * (double)context.FrameTime;
        foreach (var watcher in m_Watchers)
        {
            if (watcher.Check(context, time) is not { } observed) continue;
            throw new ExpectationFailedException(
                string.Create(CultureInfo.InvariantCulture, $"watch {watcher.Name} broken at {time:0.00} s"), observed);
        }
    }
}

using Vireo.Platform;
using Vireo.Tests.Rules;
using Vireo.Tests.Ui;

namespace Vireo.Tests.Screens;

/// <summary>A game between matches (one match played, so the merge screen is up), with a driver on the menu canvas.</summary>
internal sealed class HeaderFixture : IDisposable
{
    private HeaderFixture(TestGame game)
    {
        Game = game;
        game.Frames(2);
        Ui = game.Find<UIController>();
        Driver = new UiDriver(game.Runtime, game.Runner, Ui.menuCanvas!);
        Driver.Frame();
    }

    /// <summary>The path of the header's counters under the menu canvas.</summary>
    public const string Bar = "Header/HeaderBar/";

    public TestGame Game { get; }
    public UIController Ui { get; }
    public UiDriver Driver { get; }
    public Gamification Rules => Gamification.Instance!;

    /// <summary>Starts on the shipped tuning, or on the Minified economy with <paramref name="minified"/>.</summary>
    public static HeaderFixture Start(Action<PreferenceStore>? stored = null, bool minified = false, string? dataFolder = null,
        Func<GameSettings, GameSettings>? game = null)
    {
        void Stored(PreferenceStore p)
        {
            p.SetInt("DidCompleteTutorial", 1);
            p.SetInt(Gamification.MatchCountKey, 1);
            stored?.Invoke(p);
        }
        var started = minified || game != null
            ? EconomyFixture.Start(EconomyFixture.Settings(minified ? EconomyModel.Minified : EconomyModel.Default), Stored, game, dataFolder)
            : TestGame.Start(Stored, dataFolder);
        return new HeaderFixture(started);
    }

    /// <summary>The collector of the scene named <paramref name="name"/>.</summary>
    public EarningCollector Collector(string name)
        => Find(name) ?? throw new InvalidOperationException($"No collector named '{name}'.");

    private EarningCollector? Find(string name)
    {
        foreach (var root in Game.Scene.Roots)
        {
            if ((root.Name == name ? root : root.FindDescendant(name))?.GetComponent<EarningCollector>() is { } collector)
                return collector;
        }
        return null;
    }

    /// <summary>Runs frames until <paramref name="done"/> holds, at most <paramref name="seconds"/> of game time.</summary>
    public void Until(Func<bool> done, double seconds, string what)
    {
        for (var frame = 0; frame < seconds * 60; frame++)
        {
            if (done())
                return;
            Driver.Frame();
        }
        if (!done())
            throw new Xunit.Sdk.XunitException($"Waited {seconds} s for {what}.");
    }

    public void Dispose() => Game.Dispose();
}

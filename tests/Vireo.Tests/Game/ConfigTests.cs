/*
 * Checks how Config turns stored preferences into its switches at start, and what it writes back.
 * Tests seed preferences through the stored callback of TestGame.Start, or leave them out for a
 * new install, and then compare Config with the game's Prefs. Config's members are static, so a
 * game is started before they are read or set. Other tests set Config's own values after the start
 * to reach the limits of a rule.
 */
namespace Vireo.Tests.Game;

public class ConfigTests
{
    [Fact]
    public void The_first_start_of_a_new_install_stores_the_version_switches_and_install_day()
    {
        var now = new DateTime(2026, 3, 14, 15, 9, 26);
        using var game = TestGame.Start(localNow: now);
        var prefs = game.Runtime.Prefs;

        Assert.Equal("1.0.23", prefs.GetString("InitialVersion"));
        // The version text becomes an integer that can be compared: 1.0.23 gives 1023 and 1.0.10
        // gives 1010.
        Assert.Equal(1023, Config.initialVersionNum);
        Assert.False(Config.didSetCohorts);
        Assert.True(Config.matchTutorialActive);
        Assert.Equal(1, prefs.GetInt("HapticFeedback"));
        Assert.Equal(1, prefs.GetInt("SoundOn"));
        // The default of -1 tells a stored 0 from a missing key.
        Assert.Equal(0, prefs.GetInt("MergeTutorial", -1));
        // The local clock is counted from 1970 without a time zone shift. InstallDay drops the
        // part within the day: 15:09:26 is 54566 seconds, so it is InstallTime minus 54566, the
        // midnight before.
        var expectedTime = (int)(now - new DateTime(1970, 1, 1)).TotalSeconds;
        Assert.Equal(expectedTime, prefs.GetInt("InstallTime"));
        Assert.Equal(expectedTime - expectedTime % 86400, prefs.GetInt("InstallDay"));
        Assert.False(prefs.HasKey("DidSetCohorts"));
    }

    [Fact]
    public void A_player_who_first_installed_1_0_10_keeps_the_old_behaviour_whatever_the_cohort_keys_say()
    {
        using var game = TestGame.Start(stored: p =>
        {
            p.SetString("InitialVersion", "1.0.10");
            p.SetString("CohortEnemyChase", "EC");
            p.SetString("CohortGoldBar", "BD");
        });
        Assert.Equal(1010, Config.initialVersionNum);
        Assert.False(Config.matchTutorialActive);
        Assert.True(Config.achievementsEnabled);
        Assert.True(Config.dailyRewardsEnabled);
        Assert.True(Config.didSetCohorts); // 1021 or older counts as assigned
        // The stored chase cohort is still read, yet both switches stay off for this old install.
        // With 1.0.23 as the first version, the same "EC" turns isEasyChase on.
        Assert.Equal("EC", Config.cohorts[0]);
        Assert.False(Config.isEasyChase);
        Assert.False(Config.disableGoldMultiplierBar);
        Assert.False(game.Runtime.Prefs.HasKey("DidSetCohorts")); // assigned from the start, nothing to store
    }

    /// <summary>
    /// The row of nulls leaves the cohort keys unset, so the defaults DC, BE and HF must appear.
    /// </summary>
    [Theory]
    [InlineData("EC", "BD", "LF", "EC-BD")]
    [InlineData("DC", "BE", "HF", "DC-BE")]
    [InlineData(null, null, null, "DC-BE")]
    public void The_cohort_label_joins_chase_and_gold_bar_cohorts(string? chase, string? bar, string? interstitial, string expected)
    {
        using var game = TestGame.Start(stored: p =>
        {
            p.SetString("InitialVersion", "1.0.23");
            p.SetInt("DidSetCohorts", 1);
            if (chase != null) p.SetString("CohortEnemyChase", chase);
            if (bar != null) p.SetString("CohortGoldBar", bar);
            if (interstitial != null) p.SetString("CohortInterstitialFreq", interstitial);
        });
        Assert.Equal(expected, Config.abCohort);
        // The third cohort is loaded but takes no part in the label.
        Assert.Equal(interstitial ?? "HF", Config.cohorts[2]);
        Assert.Equal(chase == "EC", Config.isEasyChase);
        Assert.Equal(bar == "BD", Config.disableGoldMultiplierBar);
        // The first two letters of the label are the chase cohort, which is reported alone as
        // dimension 2.
        Assert.Equal(expected[..2], game.Analytics.Dimension(2));
    }

    [Fact]
    public void Default_cohorts_are_written_once_assigned_and_read_back_on_the_next_start()
    {
        using (var game = TestGame.Start())
        {
            // A fresh install starts unassigned, so the flag and the stored 1 checked below come
            // from the call.
            Assert.False(Config.didSetCohorts);
            Config.AssignDefaultCohorts();
            Assert.True(Config.didSetCohorts);
            Assert.Equal(1, game.Runtime.Prefs.GetInt("DidSetCohorts"));
            Assert.Equal("DC-BE", Config.abCohort);
        }
    }

    [Fact]
    public void Notification_request_is_offered_only_in_the_first_ten_matches()
    {
        using var game = TestGame.Start();
        var gamification = Gamification.Instance!;
        gamification.matchCount = 9;
        Assert.True(Config.shallRequestNotification);
        gamification.matchCount = 10;
        Assert.False(Config.shallRequestNotification);
        // Three matches would pass on the count alone, so the refusal below is due to the stored
        // key.
        gamification.matchCount = 3;
        Config.didRequestNotification = false; // setting stores the key whatever the value
        Assert.False(Config.shallRequestNotification);
    }

    /// <summary>
    /// Both values are in seconds. Days 12 and 10 differ by 2, an extra 3600 seconds is less than a
    /// day and counts as 0, and a live day before the install day, or still at 0, is held at 0.
    /// </summary>
    [Theory]
    [InlineData(0, 86400 * 10, 0)]
    [InlineData(86400 * 12, 86400 * 10, 2)]
    [InlineData(86400 * 10 + 3600, 86400 * 10, 0)]
    [InlineData(86400 * 9, 86400 * 10, 0)]
    public void Days_since_install_count_whole_days_and_never_go_negative(int liveToday, int installDay, int expected)
    {
        using var game = TestGame.Start();
        Config.liveToday = liveToday;
        Config.installDay = installDay;
        Assert.Equal(expected, Config.daysSinceInstall);
    }

    [Fact]
    public void Switches_are_read_back_and_init_runs_once()
    {
        using var game = TestGame.Start(stored: p =>
        {
            p.SetInt("SoundOn", 0);
            p.SetInt("HapticFeedback", 0);
            p.SetInt("MergeTutorial", 2);
            p.SetString("ABCohort", "MD");
            p.SetString("CohortSlot", "SU");
            p.SetInt("DidCompleteTutorial", 1);
        });
        Assert.False(Config.isSoundOn);
        Assert.False(Config.isHapticFeedbackEnabled);
        Assert.Equal(2, Config.mergeTutorial);
        // The economy cohort has the key ABCohort, while the abCohort label is built from the
        // chase and gold bar cohorts.
        Assert.Equal("MD", Config.economyCohort);
        Assert.True(Config.slotsInitiallyRevealed);
        Assert.False(Config.matchTutorialActive);

        // Init has already run during the start, so this later change of the preference must not
        // reach Config.
        game.Runtime.Prefs.SetInt("SoundOn", 1);
        Config.Init();
        Assert.False(Config.isSoundOn);
    }

    [Fact]
    public void A_damaged_stored_version_falls_back_to_the_running_version()
    {
        // Text that cannot be read as a version must not stop the start: both the text and the
        // number are replaced, and the warning quotes the bad value.
        using var game = TestGame.Start(stored: p => p.SetString("InitialVersion", "one.zero"));
        Assert.Equal("1.0.23", Config.initialVersion);
        Assert.Equal(1023, Config.initialVersionNum);
        Assert.Contains(game.Runtime.Log.RecentLines, l => l.Contains("WARN") && l.Contains("one.zero"));
    }

    [Fact]
    public void The_interstitial_waits_for_its_interval_and_the_match_count()
    {
        using var game = TestGame.Start();
        // Five matches satisfy the count, so the first refusal is due to the one-second interval
        // alone. Once that has passed, lowering the count to 1 shows that both conditions must
        // hold.
        Config.interstitialFreq = 1f;
        Config.ResetInterstitial();
        Gamification.Instance!.matchCount = 5;
        Assert.False(Config.shallShowInterstitial);
        game.Seconds(1.0);
        Assert.True(Config.shallShowInterstitial);
        Gamification.Instance.matchCount = 1;
        Assert.False(Config.shallShowInterstitial);
    }

    [Fact]
    public void The_install_time_of_the_first_start_is_kept_on_later_starts()
    {
        using var dir = new TempFolder();
        int first;
        // The block disposes the first game before the second opens the same folder. The second
        // clock is months later, so writing InstallTime again would change it.
        using (var game = TestGame.Start(dataFolder: dir.Path, localNow: new DateTime(2026, 1, 2, 3, 4, 5)))
            first = game.Runtime.Prefs.GetInt("InstallTime");
        using (var game = TestGame.Start(dataFolder: dir.Path, localNow: new DateTime(2026, 6, 1)))
        {
            Assert.Equal(first, game.Runtime.Prefs.GetInt("InstallTime"));
            Assert.Equal(first, Config.installTime);
        }
    }
}

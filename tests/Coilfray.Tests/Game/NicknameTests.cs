/*
 * Checks where snake names come from, how they are shown above the snakes and that living bots do
 * not share one. The first tests read the name list and draw from it directly. The tag tests step
 * a match and look tags up by the snake's object name plus "_Nickname", or by the object they
 * follow. Cutting long names is tested on the text function alone and then through a loaded match.
 */
using System.Numerics;
using Coilfray.Platform;

namespace Coilfray.Tests.Game;

public class NicknameTests
{
    [Fact]
    public void TheListHoldsTheGivenNamesInOrder()
    {
        var names = NicknameGenerator.Names;
        Assert.Equal(196, names.Length);
        // Three names occur twice and none more often, so 196 entries give 196 - 3 = 193 different
        // names.
        Assert.Equal(193, names.Distinct().Count());
        Assert.Equal(new[] { "Claire", "Lucy", "Thomas" },
            names.GroupBy(n => n).Where(g => g.Count() == 2).Select(g => g.Key).Order());
        Assert.Equal(("James", "Daisy"), (names[0], names[^1]));
        Assert.Equal(("Lucy", "Thomas", "Thomas", "Claire", "Margot"), (names[63], names[82], names[96], names[129], names[149]));
        Assert.All(names, n => Assert.Matches("^[A-Z][a-z]+$", n));
    }

    [Fact]
    public void GeneratedNamesComeFromTheList()
    {
        using var w = new MatchRig(settle: 0, seed: 77);
        // 3000 draws are about fifteen for each list entry, enough under this fixed seed for all
        // 193 different names to turn up.
        var drawn = Enumerable.Range(0, 3000).Select(_ => NicknameGenerator.GenerateNickname()).ToHashSet();
        Assert.Subset(NicknameGenerator.Names.ToHashSet(), drawn);
        Assert.Equal(193, drawn.Count);
    }

    [Fact]
    public void ATagFloatsTwoUnitsAboveItsSnakeAndIsGoneTheFrameAfterIt()
    {
        using var m = new LeaderboardMatch();
        var bot = m.Spawn("Bot-7", "Quinn");
        m.World.Step();
        var tag = SceneObject.Find("Bot-7_Nickname")!;
        Assert.Equal("Quinn", tag.GetComponentInChildren<TextRenderer>()!.Text);

        bot.Transform.Position = new Vector3(10f, -5f, 0f);
        m.World.Step();
        // The tag keeps the snake's x and adds two to its y: -5 becomes -3.
        Assert.Equal(new Vector3(10f, -3f, 0f), tag.Position);

        bot.Die();
        m.World.Step();
        Assert.False(bot.Owner.Exists());
        // The bot is already gone after the first frame, but its tag needs this second one to
        // notice and become inactive.
        m.World.Step();
        Assert.False(tag.ActiveInHierarchy);
    }

    [Fact]
    public void ThePlayersTagShowsItsNameAndKeepsItsSizeInTheArenaReadableAtTheWidestView()
    {
        using var w = new MatchRig(settle: 0, beforeLoad: world => world.Prefs.SetString("PlayerName", "Ada"));
        var bot = StillSnake.Spawn("Bot-1", new Vector3(30f, 30f, 0f), nameTag: true);
        w.Step();
        var text = SceneObject.Find("Player_Nickname")!.GetComponentInChildren<TextRenderer>()!;
        var botText = SceneObject.Find("Bot-1_Nickname")!.GetComponentInChildren<TextRenderer>()!;
        Assert.Equal("Ada", text.Text);
        float near = text.Height;

        GameController.isGameFinished = true;
        const float widest = GameScene.CameraSize + 10f + CameraController.unzoomExtraFov + 3.5f;
        CameraView.Main!.OrthographicSize = widest;
        w.Step();
        // The comparison is exact: widening the view to this size must not change the player's tag
        // at all.
        Assert.Equal(near, text.Height);
        // pixels of a 720-pixel window
        Assert.InRange(botText.Height * 720f / (2f * widest), 11f, 16f);
        Assert.True(text.Height > botText.Height);
    }

    /// <summary>
    /// The limit is 24 shown characters, ellipsis included. 24 letters pass unchanged, while 25
    /// keep their first 23 and end in the ellipsis.
    /// </summary>
    [Theory]
    [InlineData("Ada", "Ada")]
    [InlineData("abcdefghijklmnopqrstuvwx", "abcdefghijklmnopqrstuvwx")]
    [InlineData("abcdefghijklmnopqrstuvwxy", "abcdefghijklmnopqrstuvw…")]
    // 24 characters that take 48 code units show whole; a 25th cuts between characters, never inside one
    [InlineData("🐍🐍🐍🐍🐍🐍🐍🐍🐍🐍🐍🐍🐍🐍🐍🐍🐍🐍🐍🐍🐍🐍🐍🐍", "🐍🐍🐍🐍🐍🐍🐍🐍🐍🐍🐍🐍🐍🐍🐍🐍🐍🐍🐍🐍🐍🐍🐍🐍")]
    [InlineData("e\u0301e\u0301e\u0301e\u0301e\u0301e\u0301e\u0301e\u0301e\u0301e\u0301e\u0301e\u0301e\u0301e\u0301e\u0301e\u0301e\u0301e\u0301e\u0301e\u0301e\u0301e\u0301e\u0301e\u0301e\u0301",
        "e\u0301e\u0301e\u0301e\u0301e\u0301e\u0301e\u0301e\u0301e\u0301e\u0301e\u0301e\u0301e\u0301e\u0301e\u0301e\u0301e\u0301e\u0301e\u0301e\u0301e\u0301e\u0301e\u0301…")]
    public void ANameLongerThanATagHoldsEndsInAnEllipsis(string name, string shown) =>
        Assert.Equal(shown, NicknameController.TagText(name));

    [Fact]
    public void TheTagOfAVeryLongPlayerNameIsCutAndTheLeaderboardKeepsTheWholeName()
    {
        // Ten characters repeated 300 times make 3000, far beyond the limit, with an emoji that
        // takes two code units in each round.
        string name = string.Concat(Enumerable.Repeat("Zoë 蛇の王 🐍 ", 300));
        using var m = new MatchRig(beforeLoad: w => w.Prefs.SetString(PlayerRecord.PlayerName, name));
        var tag = Scene.FindComponents<NicknameController>().Single(n => n.targetToFollow == GameController.mainPlayerObject);
        Assert.Equal(NicknameController.TagText(name), tag.nameUI!.Text);
        Assert.EndsWith("…", tag.nameUI.Text);
        // The whole name is read from the player's controller, so the cut must touch only the
        // tag's text and not the nickname itself.
        Assert.Equal(name, GameController.mainPlayerObject!.GetComponent<PlayerController>()!.nickname);
    }

    [Theory]
    [InlineData(0, 1u)]
    [InlineData(0, 2u)]
    [InlineData(4, 1u)]
    public void NoTwoLivingBotsShareANameAsBotsDieAndAreReplaced(int mode, ulong seed)
    {
        using var m = new MatchRig(mode, Bots.AsTheMode, food: true, seed: seed, pastLoading: true);
        // Ten samples are taken, at 0, 4 and so on up to 36 seconds, so that bots have time to die
        // and be replaced between them.
        for (int second = 0; second < 40; second += 4)
        {
            var names = Scene.FindComponents<BotController>().Select(b => b.GetNickname()).ToList();
            Assert.NotEmpty(names);
            Assert.All(names, n => Assert.Contains(n, NicknameGenerator.Names));
            // Uniqueness is by text. Since three names stand in the list twice, picking different
            // list positions would not be enough.
            Assert.Equal(names.Count, names.Distinct().Count());
            m.Host.RunGameSeconds(4f);
        }
    }
}

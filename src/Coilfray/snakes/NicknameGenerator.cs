using System.Numerics;
using Coilfray.Platform;

namespace Coilfray;

/// <summary>The match's one source of bot names, and the maker of every snake's floating name tag.</summary>
public class NicknameGenerator : Component
{
    public static NicknameGenerator? instance;

    /// <summary>
    /// The names bots draw from. Lucy, Claire and Thomas are in twice, so they come up twice as often.
    /// </summary>
    public const string NameList =
        "James,Olivia,Liam,Emma,Noah,Ava,Oliver,Charlotte,Elijah,Amelia,William,Sophia,Benjamin,Isabella,Lucas,Mia,Henry," +
        "Evelyn,Alexander,Harper,Michael,Luna,Ethan,Camila,Daniel,Gianna,Matthew,Elizabeth,Samuel,Ella,David,Abigail," +
        "Joseph,Sofia,John,Avery,Owen,Scarlett,Wyatt,Emily,Jack,Aria,Luke,Chloe,Jayden,Lily,Dylan,Grace,Grayson,Hannah," +
        "Levi,Nora,Isaac,Riley,Gabriel,Zoe,Julian,Victoria,Mateo,Stella,Anthony,Aubrey,Jaxon,Lucy,Lincoln,Savannah," +
        "Joshua,Audrey,Christopher,Brooklyn,Andrew,Bella,Theodore,Claire,Caleb,Skylar,Ryan,Layla,Asher,Hailey,Nathan," +
        "Penelope,Thomas,Samantha,Charles,Aaliyah,Christian,Naomi,Eli,Kinsley,Jonathan,Elena,Connor,Sarah,Isaiah,Ariana," +
        "Thomas,Allison,Josiah,Maya,Adam,Leah,Hunter,Anna,Adrian,Nevaeh,Colton,Autumn,Aaron,Natalie,Cameron,Eleanor," +
        "Brayden,Caroline,Jordan,Kennedy,Nicholas,Savanna,Robert,Eliza,Angel,Lyla,Easton,Peyton,Miles,Madeline,Carson," +
        "Aurora,Jason,Claire,Ian,Cora,Santiago,Lucy,Axel,Isla,Cooper,Alice,Ezekiel,Quinn,Landon,Ivy,Jeremiah,Mila,Kevin," +
        "Genesis,Evan,Sadie,Bryson,Margot,Tyler,Delilah,Brandon,Violet,Declan,Willow,Justin,Lillie,Giovanni,Paige," +
        "Emmett,Georgia,Kaiden,Faith,Maxwell,Juliette,Silas,Josephine,Bennett,Clara,Eric,Iris,George,Lydia,Joel,June," +
        "Patrick,Sloane,Alan,Adeline,Victor,Elise,Grant,Rebecca,Peter,Morgan,Marcus,Mabel,Tucker,Nina,Emmanuel,Eloise," +
        "Edward,Rosalie,Leo,Daisy";

    public static readonly string[] Names = NameList.Split(',');

    // kept between calls, so naming a bot allocates nothing
    static readonly List<Snake> Snakes = new();
    static readonly HashSet<string> NamesInUse = new(StringComparer.Ordinal);

    public Template? stickyNamePrefab;
    public Transform? nicknameParent;

    protected override void OnCreated() => instance = this;

    protected override void OnDestroyed() => ReleaseInstance(ref instance);

    /// <summary>
    /// A random entry of the list that no living bot wears: a name already taken gives way to the next free one
    /// down the list, so two bots on the board are never mistaken for each other. Always one draw, whatever is
    /// taken, so the rest of the match draws the same numbers.
    /// </summary>
    public static string GenerateNickname()
    {
        int drawn = Rng.Range(0, Names.Length);
        NamesInUse.Clear();
        Snakes.Clear();
        ComponentRoster<Snake>.Find(Snakes);
        foreach (var snake in Snakes)
            if (snake is BotController && snake.nickname != null) NamesInUse.Add(snake.nickname);
        Snakes.Clear();
        for (int step = 0; step < Names.Length; step++)
        {
            string name = Names[(drawn + step) % Names.Length];
            if (!NamesInUse.Contains(name)) return name;
        }
        return Names[drawn];
    }

    /// <summary>Gives a snake its floating name tag. Call once the snake's nickname is set.</summary>
    public static void CreateStickyNickname(SceneObject actor)
    {
        var generator = instance;
        if (!generator.Exists() || generator!.stickyNamePrefab == null || !actor.Exists()) return;
        var tag = generator.stickyNamePrefab.Copy(actor.Position, Quaternion.Identity);
        tag.Name = actor.Name + "_Nickname";
        tag.GetComponent<NicknameController>()?.UpdateNicknameData(actor, actor.GetComponent<Snake>()?.GetNickname() ?? "");
        tag.Transform.SetParent(generator.nicknameParent.Exists() ? generator.nicknameParent : null);
    }
}

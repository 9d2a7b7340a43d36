namespace Overtake.Game;

/// <summary>The opponent search: a turning globe and pictures that flicker through the avatars.</summary>
public class SearchPlayer : Behaviour
{
    /// <summary>The resource folder the avatar pictures are registered under.</summary>
    public const string AvatarFolder = "dummyAvatar";

    public Image?[] dummyImg = [];
    public GameObject? globe;
    [NonSerialized] public Sprite[] dummyAvatar = [];

    public override void Awake() => dummyAvatar = Resources.LoadAll<Sprite>(AvatarFolder);

    /// <summary>A uniformly chosen avatar; none when the folder is empty.</summary>
    public Sprite? RandomDummyAvatar => dummyAvatar.Length == 0 ? null : dummyAvatar[Random.Range(0, dummyAvatar.Length)];

    /// <summary>Every flickering picture gets a new avatar; the search animation calls it.</summary>
    public void ChangeAvatar()
    {
        for (int i = 0; i < dummyImg.Length; i++)
            if (dummyImg[i] != null)
                dummyImg[i]!.sprite = RandomDummyAvatar;
    }

    public void SetActive(bool v)
    {
        gameObject.SetActive(v);
        globe?.SetActive(v);
    }

    public override void OnDisable() => globe?.SetActive(false);
}

using Ravenmoor.Platform;

namespace Ravenmoor.Game;

/// <summary>The splash scene: title art, then the menu loads behind a progress bar after <see cref="startDelay"/>.</summary>
public class SplashSceneManager : Behaviour
{
    public float startDelay = 0.6f;
    public Image? nameImage;
    public Sprite? rusNameImage;
    public Slider? loadingSlider;
    public SceneLoadOperation? loadOperation;
    public bool isLoading;

    protected override void Start()
    {
        isLoading = false;
        if (loadingSlider != null)
        {
            loadingSlider.SetValueWithoutNotify(0f);
            loadingSlider.GameObject.SetActive(false);
        }

        Invoke(nameof(LoadMenu), startDelay);
        if (nameImage != null && rusNameImage != null && UsesCyrillicTitle(Localisation.GetCurrentLanguage()))
            nameImage.Sprite = rusNameImage;
    }

    /// <summary>Russian, Ukrainian and Belarusian players see the title spelt in their script.</summary>
    public static bool UsesCyrillicTitle(GameLanguage language) =>
        language is GameLanguage.Russian or GameLanguage.Ukrainian or GameLanguage.Belarusian;

    public void LoadMenu()
    {
        loadingSlider?.GameObject.SetActive(true);
        isLoading = true;
        loadOperation = SceneManager.LoadSceneAsync(GameScenes.Menu);
    }

    protected override void Update()
    {
        if (isLoading && loadOperation != null && loadingSlider != null) loadingSlider.Value = loadOperation.Progress;
    }
}

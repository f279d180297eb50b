/*
 * Shows progress through one level as a row of slots with done and fail marks. Init lays out the
 * row for a level, and each OnLevelEventEnd message then lights a mark at _currentStage. Only a
 * right outcome moves that index on, so a failed stage keeps its slot for the next try. When the
 * last stage is done, the strip hides itself after a short wait.
 */
namespace Tumblewick.Game;

/// <summary>The strip above a level: its number, the next one's, and a mark for each stage between them.</summary>
public sealed class LevelProgressUi : Component
{
    public required Label _currentLevelText, _nextLevelText;
    public required GameObject _nextLevelNumberObject;

    /// <summary>For each stage slot: the slot itself, its done mark and its fail mark.</summary>
    public required List<GameObject> _segmentObjects, _imageObjects, _imageFailObjects;

    private int _stagesCount;
    /// <summary>
    /// Counted from 0 and moved on by this class alone when an outcome arrives;
    /// LevelController.CurrentStage moves earlier, at the tap.
    /// </summary>
    private int _currentStage;

    public void Init(int level, int stagesCount, bool isLastLevel)
    {
        // A hide still waiting from the level before would otherwise close the new strip.
        StopAllRoutines();
        // Everything goes off first, since the level before may have had more stages: after five
        // slots, a level of three must not leave two lit.
        ResetState();
        (_stagesCount, _currentStage) = (stagesCount, 0);
        _currentLevelText.Text = level.ToString();
        if (isLastLevel)
            _nextLevelNumberObject.SetActive(false);
        else
            _nextLevelText.Text = (level + 1).ToString();
        foreach (var slot in _segmentObjects.Take(stagesCount))
            slot.SetActive(true);
        GameObject.SetActive(true);
    }

    protected override void OnEnable()
    {
        MainMessageBus.OnLevelEventEnd.Receive += OnLevelEventEnd;
        EventController.AddListener(EventMessage.OnPopupFailHide, OnPopupFailHide);
    }

    protected override void OnDisable()
    {
        MainMessageBus.OnLevelEventEnd.Receive -= OnLevelEventEnd;
        EventController.RemoveListener(EventMessage.OnPopupFailHide, OnPopupFailHide);
    }

    private void OnLevelEventEnd(bool wasCorrect)
    {
        if (wasCorrect)
            OnStageComplete();
        else
            OnStageFailed();
    }

    private void OnStageComplete()
    {
        // With three stages the index goes 0, 1, 2, and the third right outcome makes it 3 and
        // starts the hiding. If the mark is missing, ShowMark gives false and the index stays as
        // it is.
        if (ShowMark(_imageObjects) && ++_currentStage == _stagesCount)
            StartRoutine(HideRoutine());
    }

    private void OnStageFailed() => ShowMark(_imageFailObjects);

    private bool ShowMark(List<GameObject> marks)
    {
        if (_currentStage >= marks.Count)
        {
            LevelReport.ContentError($"There is no image object for stage {_currentStage}");
            return false;
        }
        marks[_currentStage].SetActive(true);
        return true;
    }

    /// <summary>
    /// Clears the marks of all slots, so it needs no knowledge of which stage failed.
    /// </summary>
    private void OnPopupFailHide() => _imageFailObjects.ForEach(mark => mark.SetActive(false));

    private void ResetState()
    {
        foreach (var piece in _segmentObjects.Concat(_imageObjects).Concat(_imageFailObjects))
            piece.SetActive(false);
    }

    private IEnumerator<Wait> HideRoutine()
    {
        yield return Wait.RealSeconds(1);
        Hide();
    }

    private void Hide()
    {
        ResetState();
        GameObject.SetActive(false);
    }
}

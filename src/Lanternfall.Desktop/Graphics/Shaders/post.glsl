// Passes over a whole picture: BLUR, RADIAL blur, or a plain COPY. The glow of a bloom, with the vignette in its alpha, is
// laid over the picture as a COPY over the tiles where it holds some light, and the VIGNETTE alone over the others of its
// ring that it darkens; the host draws only those tiles. VIGNETTE_START is where the vignette begins, in fractions of the picture's sides from its middle,
// and VIGNETTE_END where it comes to its full strength.
varying vec2 at;

#ifdef VERTEX
void main()
{
    gl_Position = vec4(position.xy, 0.0, 1.0);
    at = position.xy * 0.5 + 0.5;
}
#else
float vignette() { return uEffects.x * smoothstep(VIGNETTE_START, VIGNETTE_END, length(at - 0.5)); }

#ifdef BLUR
// uBlur: the step.
vec3 tap(float steps) { return texture(mainTexture, at + uBlur.xy * steps).rgb; }
#endif

void main()
{
#if defined(BLUR)
    vec3 sum = tap(0.0) * BLUR_MIDDLE_WEIGHT + (tap(BLUR_NEAR) + tap(-BLUR_NEAR)) * BLUR_NEAR_WEIGHT
        + (tap(BLUR_FAR) + tap(-BLUR_FAR)) * BLUR_FAR_WEIGHT;
    fragment = vec4(sum, 1.0);
#elif defined(RADIAL)
    const int taps = 6;
    vec3 sum = vec3(0.0);
    for (int i = 0; i < taps; i++)
        sum += texture(mainTexture, mix(at, uBlur.xy, uBlur.z * float(i) / float(taps))).rgb;
    fragment = vec4(sum / float(taps), 1.0);
#elif defined(VIGNETTE)
    fragment = vec4(0.0, 0.0, 0.0, vignette());
#else
    fragment = texture(mainTexture, at);
#endif
}
#endif

// A gradient by the height of the line of sight, on a grid that covers the view just inside the far plane.
varying float height;

#ifdef VERTEX
void main()
{
    gl_Position = vec4(position.xy, 0.999999, 1.0);
    vec3 sight = uForward.xyz + position.x * uWorldX.xyz + position.y * uWorldY.xyz;
    height = (normalize(sight).y + uSkyHorizon.w) * uSkyTop.w;
}
#else
void main()
{
    vec3 sky = mix(uSkyHorizon.rgb, uSkyMiddle.rgb, clamp(height * 2.5, 0.0, 1.0));
    sky = mix(sky, uSkyTop.rgb, clamp((height - 0.4) / 0.6, 0.0, 1.0));
    fragment = vec4(mix(sky, uSkyGround.rgb, clamp(-height * 3.0, 0.0, 1.0)), 1.0);
}
#endif
